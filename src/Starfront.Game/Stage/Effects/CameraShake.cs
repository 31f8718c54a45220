using System.Numerics;
using Starfront.Engine;

namespace Starfront.Game.Stage.Effects;

/// <summary>
/// A short shake of the main camera that dies away, for the heaviest blows (a boss's death). It runs on
/// real time so it ends even when play stops, and puts the camera back exactly where it stood.
/// </summary>
public sealed class CameraShake : Behaviour
{
    public float Amount { get; private set; }
    public float Seconds { get; private set; }
    float left;
    Vector3 rest;
    bool shaking;

    /// <summary>Shakes the main camera by up to <paramref name="amount"/> world units for <paramref name="duration"/> seconds, unless the player turned the shake off.</summary>
    public static void Shake(Runtime runtime, float amount, float duration)
    {
        var cam = Camera.main;
        if (cam == null || !runtime.Session.Profile.ScreenShake) return;
        var shake = cam.GetComponent<CameraShake>() ?? cam.gameObject.AddComponent<CameraShake>();
        shake.Begin(amount, duration);
    }

    public bool IsShaking => shaking;

    void Begin(float strength, float duration)
    {
        // A shake that comes during another keeps the stronger of the two and the first rest position.
        float still = shaking ? Amount * left / MathF.Max(Seconds, 1e-4f) : 0f;
        if (!shaking) rest = transform.position;
        shaking = true;
        Amount = MathF.Max(still, strength);
        Seconds = left = duration;
    }

    public override void Update()
    {
        if (!shaking) return;
        left -= Time.unscaledDeltaTime;
        if (left <= 0f)
        {
            shaking = false;
            transform.position = rest;
            return;
        }
        float a = Amount * (left / Seconds);
        transform.position = rest + new Vector3(Rng.LookRange(-a, a), Rng.LookRange(-a, a), 0f);
    }

    public override void OnDestroy()
    {
        if (shaking) transform.position = rest;
    }
}
