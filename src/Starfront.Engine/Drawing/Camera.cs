using System.Numerics;

namespace Starfront.Engine;

/// <summary>
/// An orthographic camera: it shows 2 x <see cref="orthographicSize"/> world units of height around its
/// position, at the picture's 16:9 aspect.
/// </summary>
public sealed class Camera : Behaviour
{
    public float orthographicSize = 5.4f;
    public Color backgroundColor = new(0.02f, 0.02f, 0.06f, 1f);

    /// <summary>The current runtime's main camera; a behaviour asks its own, <c>runtime.MainCamera()</c>.</summary>
    public static Camera? main => Runtime.Current.MainCamera();

    public float aspect => Screen.width / (float)Screen.height;
    public float halfWidth => orthographicSize * aspect;

    /// <summary>Viewport (0..1 on both axes, origin bottom left) to world; z is kept from the argument.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 v)
    {
        var p = transform.position;
        return new Vector3(p.X + (v.X - 0.5f) * 2f * halfWidth, p.Y + (v.Y - 0.5f) * 2f * orthographicSize, v.Z);
    }

    public Vector3 WorldToViewportPoint(Vector3 w)
    {
        var p = transform.position;
        return new Vector3((w.X - p.X) / (2f * halfWidth) + 0.5f, (w.Y - p.Y) / (2f * orthographicSize) + 0.5f, w.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 s) =>
        ViewportToWorldPoint(new Vector3(s.X / Screen.width, s.Y / Screen.height, s.Z));

    public Vector3 WorldToScreenPoint(Vector3 w)
    {
        var v = WorldToViewportPoint(w);
        return new Vector3(v.X * Screen.width, v.Y * Screen.height, v.Z);
    }
}
