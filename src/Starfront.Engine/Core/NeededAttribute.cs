namespace Starfront.Engine;

/// <summary>
/// Marks a behaviour's field or property that content must fill: without it the behaviour cannot do its
/// work (a boss without its shot never fires). The content check reports such a member left empty.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class NeededAttribute : Attribute
{
}
