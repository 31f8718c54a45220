/*
 * Checks a camera's conversions between viewport, screen and world points, the size of its view,
 * and which camera counts as the main one. Cameras are built inside the game's runtime after an
 * empty scene is loaded, so a test knows exactly which ones exist.
 */
using System.Numerics;
using Starfront.Engine;
using Starfront.Testing;

namespace Starfront.Engine.Tests.Drawing;

public sealed class CameraTests : IDisposable
{
    readonly TestGame game = new();
    public void Dispose() => game.Dispose();

    Camera MakeCamera(string name, float x = 0, float y = 0) =>
        game.runtime.Build(() =>
        {
            var go = new GameObject(name);
            go.transform.position = new Vector3(x, y, -10);
            return go.AddComponent<Camera>();
        });

    /// <summary>
    /// Compares x and y only; the depth that a conversion returns is not checked.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
    }

    /// <summary>
    /// The view is 19.2 by 10.8 units around the camera. In the last row x is 3 + (0.25 - 0.5) *
    /// 19.2 = -1.8 and y is -1 + (1 - 0.5) * 10.8 = 4.4.
    /// </summary>
    [Theory]
    // camera x, y; viewport point -> world point
    [InlineData(0f, 0f, 0f, 0f, -9.6f, -5.4f)]
    [InlineData(0f, 0f, 1f, 1f, 9.6f, 5.4f)]
    [InlineData(0f, 0f, 0.5f, 0.5f, 0f, 0f)]
    [InlineData(3f, -1f, 0.5f, 0.5f, 3f, -1f)]
    [InlineData(3f, -1f, 0.25f, 1f, -1.8f, 4.4f)]
    public void Viewport_screen_and_world_points_convert_through_the_camera(float cx, float cy, float vx, float vy, float wx, float wy)
    {
        game.LoadBuilt(() => { });
        var cam = MakeCamera("Cam", cx, cy);
        var world = new Vector3(wx, wy, 0);
        Near(world, cam.ViewportToWorldPoint(new Vector3(vx, vy, 0)));
        Near(new Vector3(vx, vy, 0), cam.WorldToViewportPoint(world));
        var screen = new Vector3(vx * Screen.width, vy * Screen.height, 0);
        Near(world, cam.ScreenToWorldPoint(screen));
        Near(screen, cam.WorldToScreenPoint(world));
    }

    [Fact]
    public void A_world_unit_is_a_hundred_reference_pixels_and_the_view_is_nineteen_point_two_wide()
    {
        game.LoadBuilt(() => { });
        var cam = MakeCamera("Cam");
        Assert.Equal(9.6f, cam.halfWidth, 4);
        var a = cam.WorldToScreenPoint(new Vector3(1, 2, 0));
        var b = cam.WorldToScreenPoint(new Vector3(2, 3, 0));
        // Subtracting two points cancels the screen's origin and leaves only the scale.
        Near(new Vector3(100, 100, 0), b - a);
    }

    [Fact]
    public void The_main_camera_is_the_first_live_active_one()
    {
        game.LoadBuilt(() => { });
        Assert.Null(Camera.main);
        var first = MakeCamera("First");
        var second = MakeCamera("Second");
        Assert.Same(first, Camera.main);
        first.enabled = false;
        Assert.Same(second, Camera.main);
        first.enabled = true;
        // No frame runs before the next check, so a destroyed camera must stop being the main one
        // at once, even while still enabled.
        Behaviour.Destroy(first.gameObject);
        Assert.Same(second, Camera.main);
        second.gameObject.SetActive(false);
        Assert.Null(Camera.main);
    }
}
