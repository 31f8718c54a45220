using Starfront.Game;

namespace Starfront.Content.Templates;

// Skeleton: its owner fills this in.
/// <summary>The twelve skill projectiles, put on each craft.</summary>
public static class SkillTemplates
{
    public static void Fill(Player craft) { }
}
