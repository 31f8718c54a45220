/*
 * Builds one 1920 by 1080 composite picture per backdrop and saves each as a PNG for looking at by
 * eye. Write loops over the backdrop catalogue, and its local function At places the sprites in
 * world units on top of two copies of the backdrop. The layout is a fixed list of positions, so
 * the frames differ only in the backdrop behind it. Draw order is stacking order: a later call
 * covers an earlier one.
 */
using SkiaSharp;
using Starfront.Content.Assets;

namespace Starfront.AssetGen;

/// <summary>
/// Review frames, not assets: each backdrop as the play scene shows it (two tiles meeting mid-screen,
/// so a seam would show), with the craft, foes, shots, pickups and gauges at play size.
/// </summary>
public static class Mockup
{
    /// <summary>
    /// The dictionary must already hold a bitmap for every backdrop and sprite path used below,
    /// since a missing key throws. The bitmaps stay the caller's: only the images wrapped around
    /// them are disposed here.
    /// </summary>
    public static void Write(string dir, Dictionary<string, SKBitmap> s)
    {
        Directory.CreateDirectory(dir);
        foreach (var bg in AssetCatalog.Backdrops.All)
        {
            using var frame = Gfx.Draw(1920, 1080, c =>
            {
                using var img = SKImage.FromBitmap(s[bg]);
                // The tiles leapfrog: here the join between them sits at x = 700 px.
                c.DrawImage(img, 700 - 1920, 0);
                c.DrawImage(img, 700, 0);
                // Converts world units, with the origin mid-screen and y pointing up, to pixels
                // with y pointing down, hence the minus on wy. The canvas is moved to the point
                // first and the bitmap drawn at minus half its size, so it is centred there and
                // would turn about its own middle. Save and Restore keep one sprite's transform
                // from leaking into the next.
                void At(string path, float wx, float wy, float rot = 0)
                {
                    var b = s[path];
                    using var im = SKImage.FromBitmap(b);
                    c.Save();
                    c.Translate(960 + wx * Gfx.PxPerUnit, 540 - wy * Gfx.PxPerUnit);
                    c.RotateDegrees(rot);
                    c.DrawImage(im, -b.Width / 2f, -b.Height / 2f);
                    c.Restore();
                }
                // All three crafts, and a row of every gun's shots, so each pair with the backdrop can be judged.
                At(AssetCatalog.Sprites.Craft0, -5, 0);
                At(AssetCatalog.Sprites.Craft1, -7.6f, 2.6f);
                At(AssetCatalog.Sprites.Craft2, -7.6f, -2.4f);
                string[] shots = { AssetCatalog.Sprites.ShotPlain, AssetCatalog.Sprites.Shot1, AssetCatalog.Sprites.Shot2, AssetCatalog.Sprites.Shot3,
                    AssetCatalog.Sprites.Shot4, AssetCatalog.Sprites.Shot5, AssetCatalog.Sprites.Shot6, AssetCatalog.Sprites.Shot7 };
                for (int k = 0; k < shots.Length; k++)
                {
                    // Four shots to a row, 1.2 units apart, with the second row 0.6 lower: k = 5
                    // lands at x = -2.4, y = -0.25.
                    At(shots[k], -3.6f + (k % 4) * 1.2f, 0.35f - (k / 4) * 0.6f);
                }
                At(AssetCatalog.Sprites.Asteroid0, -4.2f, -3.6f);
                At(AssetCatalog.Sprites.Asteroid2, 1.8f, 3.9f);
                At(AssetCatalog.Sprites.EnemyShip1, 3, 2.5f);
                At(AssetCatalog.Sprites.EnemyShip2, 4.2f, 1.5f);
                At(AssetCatalog.Sprites.EnemyShip3, 3.5f, -1.5f);
                At(AssetCatalog.Sprites.EnemyShip4, 5, -2.6f);
                At(AssetCatalog.Sprites.EnemyShipGift, 6.2f, 0.6f);
                At(AssetCatalog.Sprites.Asteroid1, -1.5f, 3.3f);
                At(AssetCatalog.Sprites.EnemyShot, 0.5f, 1.2f);
                At(AssetCatalog.Sprites.EnemyShot, -0.6f, 0.9f);
                At(AssetCatalog.Sprites.EnemyRocket, 1.2f, -1.4f);
                At(AssetCatalog.Sprites.EnemyHeavyShot, -1.8f, -2.2f);
                At(AssetCatalog.Sprites.Coin, -2.6f, 1.8f);
                At(AssetCatalog.Sprites.Coin, -2.2f, 2.1f);
                At(AssetCatalog.Sprites.GiftPower, 0, -3.5f);
                At(AssetCatalog.Sprites.GiftLife, 1.2f, -3.6f);
                At(AssetCatalog.Sprites.GiftGun, 2.4f, -3.5f);
                At(AssetCatalog.Sprites.Boss(5), 7.6f, -0.4f);
                At(AssetCatalog.Ui.LifeBarFrame, -6.3f, 4.9f);
                At(AssetCatalog.Ui.PowerBarFrame, -6.3f, 4.4f);
                At(AssetCatalog.Ui.Pause, 9, 4.8f);
                for (int k = 0; k < 4; k++)
                {
                    At(AssetCatalog.Sprites.SkillButton(0, k), 5.2f + k * 1.2f, -4.5f);
                }
            }, centred: false);
            // Slashes in the catalogue path become dashes, so the name stays a single file
            // directly inside dir.
            File.WriteAllBytes(Path.Combine(dir, "frame-" + bg.Replace('/', '-') + ".png"), Png.Encode(frame, opaque: true));
        }
    }
}
