using Starfront.Engine;

namespace Starfront.Game;

/// <summary>
/// The face of one skill button: the picture of the character's skill, its power cost, and a dimmed
/// look while the power does not cover the cost. The button itself stays pressable either way.
/// </summary>
public sealed class SkillButtonView : Behaviour
{
    public int skillIndex;
    public Image? picture;
    public Text? costTxt;
    /// <summary>This button's skill picture for each character, by character index.</summary>
    public List<string> characterSprites = new();
    public Color payableColor = Color.white;
    public Color dimmedColor = new(0.35f, 0.35f, 0.4f, 0.75f);

    int shownCost = int.MinValue;

    internal bool dimmed { get; private set; }

    public override void Start()
    {
        int character = PlayerProfile.Current.EquippedPilot;
        if (picture != null && character >= 0 && character < characterSprites.Count)
            picture.sprite = Resources.LoadSprite(characterSprites[character]);
        Refresh();
    }

    public override void Update() => Refresh();

    void Refresh()
    {
        var craft = runtime.Session.Player;
        int cost = craft?.getSkillCost(skillIndex) ?? -1;
        if (cost != shownCost)
        {
            shownCost = cost;
            if (costTxt != null && cost >= 0) costTxt.SetNumber(cost);
            else if (costTxt != null) costTxt.text = "";
        }
        var gauges = runtime.Session.PowerManager;
        dimmed = cost < 0 || gauges == null || gauges.getCurrentPower() < cost;
        if (picture != null) picture.color = dimmed ? dimmedColor : payableColor;
        if (costTxt != null) costTxt.enabled = cost >= 0;
    }
}
