using System.Numerics;
using Starfront.Engine;

namespace Starfront.Game;

/// <summary>
/// The craft's life and power gauges and the boss's life bar. Life falls with every collision and a hit
/// larger than the life left loses the stage; power is spent by skills and restores itself once a second
/// while the game is playing. Both maxima come from the character in use and its upgrade levels.
/// </summary>
public sealed class PowerManager : Behaviour
{

    public Image? lifeLine;
    public Image? powerLine;
    public Image? bossLife;
    public Image? bossLifeBg;
    public Image? bossLifeIcon;
    public Text? lifeTxt;
    public Text? powerTxt;
    /// <summary>Power points restored per second.</summary>
    public int powerRestoreStep;
    internal int maxPower = 200;
    internal int maxLife = 100;
    internal int currentPower;
    internal int currentLife;

    public override void Awake() => SingleInstance.Claim(ref runtime.Session.powerManager, this);

    public override void Start()
    {
        maxPower = WeaponRefManager.getCurrentPowerValue();
        maxLife = WeaponRefManager.getCurrentHealthValue();
        currentLife = maxLife;
        currentPower = maxPower;
        updateUILife();
        updateUIPower();
        InvokeRepeating(autoRestorePower, 1f, 1f);
    }

    /// <summary>Play begins with the boss's bar hidden.</summary>
    public void initPower() => setBossLife(0f);

    public void setupCharacterPower(int characterIndex)
    {
        maxPower = WeaponRefManager.getCurrentPowerValue();
        maxLife = WeaponRefManager.getCurrentHealthValue();
    }

    public int getCurrentPower() => currentPower;

    public void autoRestorePower()
    {
        if (!runtime.Session.IsPlaying || currentPower >= maxPower) return;
        currentPower = Math.Min(maxPower, currentPower + powerRestoreStep);
        updateUIPower();
    }

    public void refill()
    {
        currentPower = maxPower;
        currentLife = maxLife;
        updateUI();
    }

    public void refillPower()
    {
        currentPower = maxPower;
        updateUIPower();
    }

    public void refillLife()
    {
        currentLife = maxLife;
        updateUILife();
    }

    /// <summary>0 hides the boss's bar with its background and icon; otherwise the bar stands at that fraction.</summary>
    public void setBossLife(float lifeVal)
    {
        bool shown = lifeVal != 0f;
        if (bossLife != null) bossLife.enabled = shown;
        if (bossLifeBg != null) bossLifeBg.enabled = shown;
        if (bossLifeIcon != null) bossLifeIcon.enabled = shown;
        if (shown && bossLife != null) bossLife.transform.localScale = new Vector3(1f, lifeVal, 1f);
    }

    /// <summary>Spends power; too little power refuses and changes nothing.</summary>
    public bool decreasePower(int val)
    {
        if (currentPower < val) return false;
        currentPower -= val;
        updateUIPower();
        return true;
    }

    /// <summary>Takes a hit; a hit larger than the life left loses the stage and leaves the gauge as it was.</summary>
    public bool decreaseLife(int val)
    {
        var sound = runtime.Session.SoundManager;
        sound.playMetalHit();
        if (currentLife < val)
        {
            // The hit that ends the stage empties the gauge: the bar and its label show 0 / maximum.
            currentLife = 0;
            updateUILife();
            sound.playExploise();
            runtime.Session.GameManager?.endGame(false);
            return false;
        }
        currentLife -= val;
        updateUILife();
        if (IsAlive(runtime.Session.player)) runtime.Session.player!.hurtMeEffect();
        return true;
    }

    public void updateUI()
    {
        updateUILife();
        updateUIPower();
    }

    public void updateUILife() => Draw(lifeLine, lifeTxt, currentLife, maxLife);

    public void updateUIPower() => Draw(powerLine, powerTxt, currentPower, maxPower);

    /// <summary>A gauge's label: the value, " / " and the maximum.</summary>
    public const string GaugeText = "hud.gauge";

    static void Draw(Image? line, Text? label, int value, int max)
    {
        if (line != null) line.transform.localScale = new Vector3(value / (float)max, 1f, 1f);
        label?.SetKey(GaugeText, value, max);
    }
}
