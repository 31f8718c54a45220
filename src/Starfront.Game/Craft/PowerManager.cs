using System.Numerics;
using Starfront.Engine;

namespace Starfront.Game.Craft;

/// <summary>
/// The craft's life and power gauges and the boss's life bar. Life falls with every collision and a hit
/// larger than the life left loses the stage; power is spent by skills and restores itself once a second
/// while the game is playing. Both maxima come from the pilot in use and its upgrade levels.
/// </summary>
public sealed class PowerManager : Behaviour
{
    public Image? LifeLine { get; set; }
    public Image? PowerLine { get; set; }
    public Image? BossLife { get; set; }
    public Image? BossLifeBg { get; set; }
    public Image? BossLifeIcon { get; set; }
    public Text? LifeText { get; set; }
    public Text? PowerText { get; set; }
    /// <summary>Power points restored per second.</summary>
    public int PowerRestoreStep { get; set; }
    internal int MaxPower { get; set; } = 200;
    internal int MaxLife { get; set; } = 100;
    public int CurrentPower { get; internal set; }
    internal int CurrentLife { get; set; }

    public override void Awake() => SingleInstance.Claim(ref runtime.Session.powerManager, this);

    public override void Start()
    {
        MaxPower = runtime.Session.PilotGauges.CurrentMaxPower;
        MaxLife = runtime.Session.PilotGauges.CurrentMaxLife;
        CurrentLife = MaxLife;
        CurrentPower = MaxPower;
        UpdateUILife();
        UpdateUIPower();
        InvokeRepeating(AutoRestorePower, 1f, 1f);
    }

    /// <summary>Play begins with the boss's bar hidden.</summary>
    public void InitPower() => SetBossLife(0f);

    public void SetUpPilotGauges()
    {
        MaxPower = runtime.Session.PilotGauges.CurrentMaxPower;
        MaxLife = runtime.Session.PilotGauges.CurrentMaxLife;
    }

    public void AutoRestorePower()
    {
        if (!runtime.Session.IsPlaying || CurrentPower >= MaxPower) return;
        CurrentPower = Math.Min(MaxPower, CurrentPower + PowerRestoreStep);
        UpdateUIPower();
    }

    public void Refill()
    {
        CurrentPower = MaxPower;
        CurrentLife = MaxLife;
        UpdateUI();
    }

    public void RefillPower()
    {
        CurrentPower = MaxPower;
        UpdateUIPower();
    }

    public void RefillLife()
    {
        CurrentLife = MaxLife;
        UpdateUILife();
    }

    /// <summary>0 hides the boss's bar with its background and icon; otherwise the bar stands at that fraction.</summary>
    public void SetBossLife(float lifeVal)
    {
        bool shown = lifeVal != 0f;
        if (BossLife != null) BossLife.enabled = shown;
        if (BossLifeBg != null) BossLifeBg.enabled = shown;
        if (BossLifeIcon != null) BossLifeIcon.enabled = shown;
        if (shown && BossLife != null) BossLife.transform.localScale = new Vector3(1f, lifeVal, 1f);
    }

    /// <summary>Spends power; too little power refuses and changes nothing.</summary>
    public bool DecreasePower(int val)
    {
        if (CurrentPower < val) return false;
        CurrentPower -= val;
        UpdateUIPower();
        return true;
    }

    /// <summary>Takes a hit; a hit larger than the life left loses the stage and leaves the gauge as it was.</summary>
    public bool DecreaseLife(int val)
    {
        var sound = runtime.Session.SoundManager;
        sound.PlayMetalHit();
        if (CurrentLife < val)
        {
            // The hit that ends the stage empties the gauge: the bar and its label show 0 / maximum.
            CurrentLife = 0;
            UpdateUILife();
            sound.PlayExplosion();
            runtime.Session.GameManager?.EndGame(false);
            return false;
        }
        CurrentLife -= val;
        UpdateUILife();
        if (IsAlive(runtime.Session.player)) runtime.Session.player!.HurtMeEffect();
        return true;
    }

    public void UpdateUI()
    {
        UpdateUILife();
        UpdateUIPower();
    }

    public void UpdateUILife() => Draw(LifeLine, LifeText, CurrentLife, MaxLife);

    public void UpdateUIPower() => Draw(PowerLine, PowerText, CurrentPower, MaxPower);

    /// <summary>A gauge's label: the value, " / " and the maximum.</summary>
    public const string GaugeText = "hud.gauge";

    static void Draw(Image? line, Text? label, int value, int max)
    {
        if (line != null) line.transform.localScale = new Vector3(value / (float)max, 1f, 1f);
        label?.SetKey(GaugeText, value, max);
    }
}
