using Starfront.Engine;
using Starfront.Game;

namespace Starfront.Bench.Window;

/// <summary>
/// What the window benchmarks play: a stage in play (the gun raised 10 levels once play begins, the
/// craft kept alive), or its boss fight (the boss called as play begins with the waves still coming, the
/// craft sweeping the screen while its skills fire in turn). Driven once a frame after the runtime's
/// step, the same way in the game's window and in the bare app's headless runtime.
/// </summary>
public sealed class InPlay(bool fight)
{
    bool begun;
    int frame;
    double begunAt;

    /// <summary>"stage" or "boss"; anything else is no play the benchmarks know.</summary>
    public static InPlay? Of(string kind) => kind switch { "stage" => new InPlay(false), "boss" => new InPlay(true), _ => null };

    /// <summary>Once a frame, with the runtime current; <paramref name="seconds"/> is the run's clock.</summary>
    public void Frame(double seconds)
    {
        var gm = Runtime.Current.Session.GameManager;
        if (!begun)
        {
            if (gm?.StartedScene == null || Runtime.Current.Session.Player == null) return;
            begun = true;
            begunAt = seconds;
            for (int i = 0; i < 10; i++) Runtime.Current.Session.Player!.UpgradeGun();
            if (fight) gm.StartedScene.DisplayTheBoss();
        }
        BenchKit.KeepAlive();
        if (!fight) return;
        Runtime.Current.Session.PowerManager?.RefillPower();
        frame++;
        var craft = Runtime.Current.Session.Player;
        if (craft == null) return;
        float t = (float)(seconds - begunAt);
        craft.transform.position = new System.Numerics.Vector3(-5f, 3.8f * MathF.Sin(t * 0.9f), -1f);
        if (frame % 120 == 0) craft.ClickFireSkill(frame / 120 % 4);
    }
}
