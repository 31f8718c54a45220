/*
 * Draws a boss beneath the on-screen buttons and checks the fade twice, first in each control's
 * alpha value and then in the pixels. The test stages the scene, lets the fade settle and records
 * which controls faded. It then renders the same moment three times: as played, with the buttons
 * opaque, and with them hidden. Comparing the three pictures gives the opacity that was really
 * drawn.
 */
using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using Starfront.Content.Scenes;
using Starfront.Content.Templates;
using Starfront.Engine;
using Starfront.Game;
using Starfront.Testing;
using Rectangle = Microsoft.Xna.Framework.Rectangle;

namespace Starfront.Desktop.Tests.Stage;

/// <summary>A boss under the skill and item corner, drawn: the buttons over it fade and the boss shows through.</summary>
[Collection(GraphicsCollection.Name)]
public sealed class ControlFadeFrameTests : IDisposable
{
    readonly GraphicsFixture gfx;
    readonly TestGame game = new();

    public ControlFadeFrameTests(GraphicsFixture gfx)
    {
        this.gfx = gfx;
        // The renderer comes from the fixture and outlives this test, so pictures cached earlier
        // under the same paths must go first.
        gfx.renderer.textures.Clear();
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Screen y runs up and picture y runs down, so the rectangle's top edge becomes the picture's
    /// starting row. On a screen 1080 high, a yMax of 200 gives row 880.
    /// </summary>
    static Rectangle Rect(ScreenRect r) => new((int)r.x, Screen.height - (int)r.yMax, (int)r.width, (int)r.height);

    /// <summary>The mean difference of two pictures over a rectangle, summed over the colour channels.</summary>
    static double Difference(Picture a, Picture b, Rectangle r)
    {
        double sum = 0;
        for (int y = r.Top; y < r.Bottom; y++)
            for (int x = r.Left; x < r.Right; x++)
            {
                var p = a.At(x, y);
                var q = b.At(x, y);
                sum += Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B);
            }
        // Three channels of up to 255 make 765 the largest result. The rectangle must not be empty
        // and must lie inside both pictures.
        return sum / (r.Width * r.Height);
    }

    [Fact]
    public void A_boss_under_the_corner_fades_the_buttons_over_it_to_a_third()
    {
        Runtime.Current.Session.StageIndex = 1;
        game.Load(GameScene.Name);
        var gm = Runtime.Current.Session.GameManager!;
        for (int i = 0; i < gm.Scenes.Count; i++) gm.Scenes[i] = GameScene.PlaceholderScript; // no other foes
        Assert.True(game.RunUntil(() => gm.StartedScene != null, 5f));

        // The boss parked over the middle skill buttons, held there.
        var middle = game.Get<UIRect>("Canvas/SkillButtons/Skill2").screenRect.center;
        // The point is 60 pixels left of the button's centre and 80 above it. Only X and Y are
        // used below, as the boss gets its own depth.
        var at = Camera.main!.ScreenToWorldPoint(new Vector3(middle.X - 60, middle.Y + 80, 0));
        var boss = Behaviour.Instantiate(BossTemplates.Create(6, new BossStats(Life: 5000, Speed: 0f, Power: 10)), new Vector3(at.X, at.Y, -1f), 0f);
        // Disabled before any time passes, so no script can move the boss off the buttons.
        foreach (var b in boss.GetComponentsInChildren<Behaviour>()) b.enabled = false;
        game.Advance(0.6f);

        var faded = new List<string>();
        var covered = new List<Rectangle>();
        foreach (var path in new[] { "SkillButtons/Skill0", "SkillButtons/Skill1", "SkillButtons/Skill2", "SkillButtons/Skill3", "ItemButtons/PowerItem", "ItemButtons/HealthItem", "ItemButtons/GunItem", "PauseButton" })
        {
            var control = game.Get("Canvas/" + path);
            float alpha = control.GetComponent<CanvasGroup>()!.alpha;
            // Only a finished fade or no fade is accepted, so a control caught halfway, at 0.6 for
            // instance, fails here.
            Assert.True(MathF.Abs(alpha - 1f / 3f) < 0.01f || MathF.Abs(alpha - 1f) < 0.01f, $"{path} at {alpha}");
            if (alpha < 0.5f) { faded.Add(path); covered.Add(Rect(control.GetComponent<UIRect>()!.screenRect)); }
        }
        // Skill2 must have faded and the pause button must not. The other controls may be either,
        // and only the faded ones are measured below.
        Assert.Contains("SkillButtons/Skill2", faded);
        Assert.DoesNotContain("PauseButton", faded);

        // The order matters: this picture needs the faded alphas, which are then overwritten, and
        // the opaque one needs the buttons, which are then hidden. Game time is not advanced in
        // between, so the scene behind them stays the same.
        var shown = gfx.Render(game);
        Save(shown, "control-fade.png");
        var groups = game.AllActive<CanvasGroup>().ToList();
        foreach (var g in groups) g.alpha = 1f;
        var opaque = gfx.Render(game);
        game.Get("Canvas/SkillButtons").SetActive(false);
        game.Get("Canvas/ItemButtons").SetActive(false);
        var bare = gfx.Render(game);

        // Over each faded button the frame is a third of the way from the bare play area to the opaque button.
        foreach (var r in covered)
        {
            // Blending moves a pixel from bare to opaque by the alpha, so left / full measures it.
            // With full at 60, left must lie between 12 and 27. The floor of 20 keeps the ratio
            // from resting on a button that barely differs from what lies under it.
            double full = Difference(opaque, bare, r), left = Difference(shown, bare, r);
            Assert.True(full > 20, $"the button at {r} differs from the play area under it ({full:0.0})");
            Assert.InRange(left / full, 0.2, 0.45);
        }
    }

    // Set STARFRONT_FRAME_DIR to keep the picture for a look.
    void Save(Picture picture, string name)
    {
        // The folder must already exist, because File.Create does not make it.
        var dir = Environment.GetEnvironmentVariable("STARFRONT_FRAME_DIR");
        if (string.IsNullOrEmpty(dir)) return;
        // An OpenGL context belongs to one thread at a time, so the texture is made, filled, saved
        // and disposed within this one call.
        GlThread.Run(() =>
        {
            using var tex = new Texture2D(gfx.device, picture.width, picture.height);
            tex.SetData(picture.pixels);
            using var fs = File.Create(Path.Combine(dir, name));
            tex.SaveAsPng(fs, picture.width, picture.height);
            return true;
        });
    }
}
