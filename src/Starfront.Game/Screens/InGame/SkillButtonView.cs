using Starfront.Engine;

namespace Starfront.Game.Screens.InGame;

/// <summary>The parts of a skill button its face works with.</summary>
public sealed class SkillFaceView
{
    public required Image Picture { get; init; }
    public required Text Cost { get; init; }
}

/// <summary>
/// The face of one skill button: the picture of the pilot's skill, its power cost, and a dimmed
/// look while the power does not cover the cost. The button itself stays pressable either way.
/// </summary>
public sealed class SkillButtonView : ViewedBehaviour<SkillFaceView>
{
    public int SkillIndex { get; set; }
    /// <summary>This button's skill picture for each pilot, by pilot index.</summary>
    public List<string> PilotSprites { get; init; } = new();
    public Color PayableColor { get; init; } = Color.white;
    public Color DimmedColor { get; init; } = new(0.35f, 0.35f, 0.4f, 0.75f);

    int shownCost = int.MinValue;

    internal bool Dimmed { get; private set; }

    public override void Start()
    {
        int pilot = runtime.Session.Profile.EquippedPilot;
        if (pilot >= 0 && pilot < PilotSprites.Count)
            View.Picture.sprite = Resources.LoadSprite(PilotSprites[pilot]);
        Refresh();
    }

    public override void Update() => Refresh();

    void Refresh()
    {
        var craft = runtime.Session.Player;
        int cost = craft?.GetSkillCost(SkillIndex) ?? -1;
        if (cost != shownCost)
        {
            shownCost = cost;
            if (cost >= 0) View.Cost.SetNumber(cost);
            else View.Cost.text = "";
        }
        var gauges = runtime.Session.PowerManager;
        Dimmed = cost < 0 || gauges == null || gauges.CurrentPower < cost;
        View.Picture.color = Dimmed ? DimmedColor : PayableColor;
        View.Cost.enabled = cost >= 0;
    }
}
