namespace Starfront.Engine;

/// <summary>
/// Marks a behaviour's field that content must fill: without it the behaviour cannot do its work (a
/// boss without its shot never fires). The content check reports such a field left empty.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NeededAttribute : Attribute
{
}
