using System.Text.Json.Serialization;

namespace Starfront.Game;

/// <summary>
/// Serialisation code for the files a packager edits, generated at build time so a trimmed build reads
/// them without reflection. Their records use settable properties: the generated code fills init-only
/// ones like constructor arguments, so a value left out of the file would come back null, not its default.
/// </summary>
[JsonSerializable(typeof(OutsideLinks))]
[JsonSerializable(typeof(ServiceSettings))]
internal sealed partial class PackagerFilesJson : JsonSerializerContext
{
}
