using System.Numerics;
using Starfront.Engine;

namespace Starfront.Game.Stage.Backdrop;

/// <summary>
/// The play-area edge: a picture stretched to cover exactly what the camera sees, whose trigger area
/// removes what leaves it. It listens to the 3D kind of exit only, so the 2D movers remove themselves.
/// </summary>
public sealed class BoundaryController : Behaviour
{
    public override void Start()
    {
        var drawer = GetComponent<SpriteRenderer>();
        if (drawer == null) return;
        transform.localScale = Vector3.One;
        var size = drawer.worldSize;
        var cam = runtime.MainCamera();
        // Without a picture there is nothing to measure.
        if (cam == null || size.X <= 0f || size.Y <= 0f) return;
        float h = 2f * cam.orthographicSize;
        float w = h / Screen.height * Screen.width;
        transform.localScale = new Vector3(w / size.X, h / size.Y, 1f);
    }

    public override void OnTriggerExit(Collider other) => Destroy(other.gameObject);
}
