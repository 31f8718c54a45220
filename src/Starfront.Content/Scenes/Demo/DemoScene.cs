using System.Numerics;
using Starfront.Content.UiKit;
using Starfront.Engine;
using A = Starfront.Content.Assets.AssetCatalog;

namespace Starfront.Content.Scenes;

/// <summary>
/// The "Demo" scene: a small showcase of everything the desktop host draws and plays, for trying the
/// window and its drawing by hand or from a script. A scrolling backdrop (the backdrop picture, or
/// coloured bands when it is missing), a few flying sprites with an exhaust of particles, the label
/// "关卡 1" and a button that plays a sound and flashes the craft.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";

    /// <summary>World units the backdrop moves per second.</summary>
    public const float ScrollSpeed = 2f;

    public static void Build()
    {
        new GameObject("Main Camera").AddComponent<Camera>().transform.position = new Vector3(0, 0, -10);

        var backdrop = Resources.LoadSprite(A.Backdrops.Default);
        if (backdrop != null) WorldBackdrop(backdrop);
        else BandBackdrop();

        var craft = Flyer("Craft", A.Sprites.Craft0, new Vector3(-5, 0, 0), SortingLayers.Player, 0.6f, 1.1f);
        craft.Add<Animator>(a => a.With("Flash", AnimationClip.Flash(Color.white, 0.4f, 2)));
        var exhaust = craft.AddChild("Exhaust");
        exhaust.transform.localPosition = new Vector3(-0.8f, 0, 0);
        exhaust.Add<ParticleSystem>(p =>
        {
            p.playOnAwake = true;
            p.loop = true;
            p.burstCount = 0;
            p.ratePerSecond = 60;
            p.directionDegrees = 180;
            p.spreadDegrees = 30;
            p.speedMin = 2;
            p.speedMax = 4;
            p.sizeMin = 0.2f;
            p.sizeMax = 0.4f;
            p.startColor = new Color(1f, 0.7f, 0.3f, 1f);
            p.endColor = new Color(1f, 0.2f, 0.1f, 0f);
        });
        Flyer("Coin", A.Sprites.Coin, new Vector3(1.5f, 2.2f, 0), SortingLayers.Pickup, 0.4f, 1.7f);
        Flyer("Foe", A.Sprites.EnemyShip1, new Vector3(5, -1.5f, 0), SortingLayers.Enemy, 0.8f, 0.8f);

        var canvas = Ui.Canvas();
        Ui.Label(canvas, "Stage", "关卡 1", new Vector2(0, -90), new Vector2(600, 110), 72, Ui.GoldColor, anchor: new Vector2(0.5f, 1f));
        var sound = Ui.Button(canvas, "Sound", null, new Vector2(-140, 120), new Vector2(160, 160), null, A.Ui.IconSound, anchor: new Vector2(1f, 0f));
        var voice = sound.gameObject.Add<AudioSource>(s => s.clip = A.Sounds.Coin);
        var flash = craft.GetComponent<Animator>()!;
        sound.Bind(() =>
        {
            voice.Play();
            flash.SetTrigger("Flash");
        });
    }

    static void WorldBackdrop(Sprite picture)
    {
        float width = picture.size.X;
        for (int i = 0; i < 2; i++)
        {
            var tile = new GameObject("Backdrop" + i);
            tile.transform.position = new Vector3(i * width, 0, 0);
            tile.Add<SpriteRenderer>(r => { r.sprite = picture; r.sortingLayerName = SortingLayers.Background; });
            tile.Add<Scroll>(s => { s.speed = ScrollSpeed; s.wrapWidth = 2 * width; });
        }
    }

    // Without the backdrop picture: bands of colour on a canvas below the demo's own, scrolling the same way.
    static void BandBackdrop()
    {
        var canvas = Ui.Canvas("Backdrop", -100);
        var colors = new[] { Color.FromHex(0x101830), Color.FromHex(0x182448), Color.FromHex(0x0c1226), Color.FromHex(0x1c2c58) };
        float band = Screen.width / 4f;
        for (int i = 0; i < 8; i++)
        {
            var img = Ui.Image(canvas, "Band" + i, null, new Vector2(i * band + band / 2, 0), new Vector2(band, Screen.height), colors[i % 4], new Vector2(0, 0.5f));
            img.gameObject.Add<Scroll>(s => { s.speed = ScrollSpeed * 100f; s.wrapWidth = 2 * Screen.width; s.onCanvas = true; });
        }
    }

    static GameObject Flyer(string name, string sprite, Vector3 at, string layer, float bob, float period)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        go.Add<SpriteRenderer>(r => { r.sprite = Resources.LoadSprite(sprite); r.sortingLayerName = layer; });
        go.Add<Bob>(b => { b.height = bob; b.period = period; });
        return go;
    }

    /// <summary>Moves its object left at a steady speed and wraps it round, so tiles follow each other for ever.</summary>
    sealed class Scroll : Behaviour
    {
        public float speed, wrapWidth;
        public bool onCanvas;

        public override void Update()
        {
            if (onCanvas)
            {
                var rect = GetComponent<UIRect>()!;
                float x = rect.anchoredPosition.X - speed * Time.deltaTime;
                if (x < -rect.sizeDelta.X / 2) x += wrapWidth;
                rect.anchoredPosition = new Vector2(x, rect.anchoredPosition.Y);
                return;
            }
            var p = transform.position;
            p.X -= speed * Time.deltaTime;
            if (p.X <= -wrapWidth / 2) p.X += wrapWidth;
            transform.position = p;
        }
    }

    /// <summary>Rocks its object up and down around where it started.</summary>
    sealed class Bob : Behaviour
    {
        public float height, period = 1f;
        Vector3 home;

        public override void Start() => home = transform.position;

        public override void Update() =>
            transform.position = home + new Vector3(0, height * MathF.Sin(Time.time * 2f * MathF.PI / period), 0);
    }
}
