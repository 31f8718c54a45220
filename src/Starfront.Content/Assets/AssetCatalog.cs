namespace Starfront.Content.Assets;

/// <summary>
/// Every picture, sound and music path the game loads, written without extension as the loaders expect
/// ("bg/3" is assets/bg/3.png). Sprites are .png, sounds .wav, music .ogg. The asset generator in
/// tools/assetgen writes exactly these files, and the content tests check each one exists and decodes.
/// Sprites are drawn at 100 pixels per world unit, centred on their pivot.
/// </summary>
public static class AssetCatalog
{
    /// <summary>1920x1080 backdrop tiles that join seamlessly when laid side by side.</summary>
    public static class Backdrops
    {
        /// <summary>The picture the play scene is authored with; stage index 0 keeps it.</summary>
        public const string Default = "bg/default";

        /// <summary>Stage backdrops are loaded as this prefix followed by a number.</summary>
        public const string Prefix = "bg/";

        public const string Bg0 = "bg/0";
        public const string Bg1 = "bg/1";
        public const string Bg2 = "bg/2";
        public const string Bg3 = "bg/3";
        public const string Bg4 = "bg/4";
        public const string Bg5 = "bg/5";
        public const string Bg6 = "bg/6";
        public const string Bg7 = "bg/7";
        public const string Bg8 = "bg/8";
        public const string Bg9 = "bg/9";
        public const string Bg10 = "bg/10";

        /// <summary>The numbered backdrops, in order of their number.</summary>
        public static readonly string[] Numbered = { Bg0, Bg1, Bg2, Bg3, Bg4, Bg5, Bg6, Bg7, Bg8, Bg9, Bg10 };

        /// <summary>Numbered backdrops 1 to Count are the authored set; 0 is there too because a stage index that is a multiple of the count asks for it.</summary>
        public static int Count => Numbered.Length - 1;

        public static readonly string[] All = Numbered.Prepend(Default).ToArray();
    }

    /// <summary>Everything that flies or is shown in play: the crafts and their portraits, shots, skills, foes, bosses, pickups and effects.</summary>
    public static class Sprites
    {
        // The three robot crafts, facing +x (about 1.4 units long).
        public const string Craft0 = "player/craft0";
        public const string Craft1 = "player/craft1";
        public const string Craft2 = "player/craft2";

        /// <summary>Flash shown over the craft when it gets power or life.</summary>
        public const string PowerFlash = "player/powerflash";

        /// <summary>In-play portraits: the prefix followed by the pilot index.</summary>
        public const string PortraitPrefix = "avatar/robotavatar";
        public const string Portrait0 = "avatar/robotavatar0";
        public const string Portrait1 = "avatar/robotavatar1";
        public const string Portrait2 = "avatar/robotavatar2";

        /// <summary>Shop avatars, larger pictures of the same robots: the prefix followed by the pilot index.</summary>
        public const string ShopAvatarPrefix = "avatar/market";
        public const string ShopAvatar0 = "avatar/market0";
        public const string ShopAvatar1 = "avatar/market1";
        public const string ShopAvatar2 = "avatar/market2";

        /// <summary>Skill buttons: "gamepad/c" + pilot index + "/gamepad" + skill index.</summary>
        public const string SkillButtonPrefix = "gamepad/c";
        public const string SkillButtonMiddle = "/gamepad";

        // Pilot 0: big fire, multi spaceship, red sword, light ball.
        public const string SkillButtonC0S0 = "gamepad/c0/gamepad0";
        public const string SkillButtonC0S1 = "gamepad/c0/gamepad1";
        public const string SkillButtonC0S2 = "gamepad/c0/gamepad2";
        public const string SkillButtonC0S3 = "gamepad/c0/gamepad3";
        // Pilot 1: moon cut, multi attack, fire ball, sword.
        public const string SkillButtonC1S0 = "gamepad/c1/gamepad0";
        public const string SkillButtonC1S1 = "gamepad/c1/gamepad1";
        public const string SkillButtonC1S2 = "gamepad/c1/gamepad2";
        public const string SkillButtonC1S3 = "gamepad/c1/gamepad3";
        // Pilot 2: bubble fire, multi disc, big spaceship, circle wave.
        public const string SkillButtonC2S0 = "gamepad/c2/gamepad0";
        public const string SkillButtonC2S1 = "gamepad/c2/gamepad1";
        public const string SkillButtonC2S2 = "gamepad/c2/gamepad2";
        public const string SkillButtonC2S3 = "gamepad/c2/gamepad3";

        public static string Portrait(int pilot) => PortraitPrefix + Num(pilot);
        public static string ShopAvatar(int pilot) => ShopAvatarPrefix + Num(pilot);
        public static string SkillButton(int pilot, int skill) => SkillButtonPrefix + Num(pilot) + SkillButtonMiddle + Num(skill);

        // Main gun shots: the plain shot and one per shot kind 1 to 7.
        public const string ShotPlain = "shots/plain";
        public const string Shot1 = "shots/shot1";
        public const string Shot2 = "shots/shot2";
        public const string Shot3 = "shots/shot3";
        public const string Shot4 = "shots/shot4";
        public const string Shot5 = "shots/shot5";
        public const string Shot6 = "shots/shot6";
        public const string Shot7 = "shots/shot7";

        // Skill projectiles.
        public const string SkillMoonCut = "skills/mooncut";
        public const string SkillMultiAttack = "skills/multiattack";
        public const string SkillFireBall = "skills/fireball";
        public const string SkillSword = "skills/sword";
        public const string SkillBigFire = "skills/bigfire";
        public const string SkillMultiSpaceship = "skills/multispaceship";
        public const string SkillRedSword = "skills/redsword";
        public const string SkillLightBall = "skills/lightball";
        public const string SkillBubbleFire = "skills/bubblefire";
        public const string SkillMultiDisc = "skills/multidisc";
        public const string SkillBigSpaceship = "skills/bigspaceship";
        public const string SkillCircleWave = "skills/circlewave";

        // Formation ships (kinds 1 to 4) and the gift ship, facing -x.
        public const string EnemyShip1 = "enemy/ship1";
        public const string EnemyShip2 = "enemy/ship2";
        public const string EnemyShip3 = "enemy/ship3";
        public const string EnemyShip4 = "enemy/ship4";
        public const string EnemyShipGift = "enemy/shipgift";

        // Free gunships, one look per level 0 to 2.
        public const string FreeShip0 = "enemy/freeship0";
        public const string FreeShip1 = "enemy/freeship1";
        public const string FreeShip2 = "enemy/freeship2";

        public const string Asteroid0 = "enemy/asteroid0";
        public const string Asteroid1 = "enemy/asteroid1";
        public const string Asteroid2 = "enemy/asteroid2";

        // Enemy shots, flying toward -x.
        public const string EnemyShot = "enemy/shot";
        public const string EnemyRocket = "enemy/rocket";
        public const string EnemyHeavyShot = "enemy/heavyshot";
        // The same shots drawn to stand out (an option): a dark outline round a bright core, not additive.
        public const string EnemyShotClear = "enemy/shotclear";
        public const string EnemyRocketClear = "enemy/rocketclear";
        public const string EnemyHeavyShotClear = "enemy/heavyshotclear";

        /// <summary>Boss pictures are this prefix followed by a number; the boss list names each class's picture.</summary>
        public const string BossPrefix = "boss/boss";

        public static string Boss(int index) => BossPrefix + Num(index);

        // Pickups.
        public const string Coin = "pickup/coin";
        public const string GiftPower = "pickup/giftpower";
        public const string GiftLife = "pickup/giftlife";
        public const string GiftGun = "pickup/giftgun";

        // Particle textures, white so they can be tinted.
        public const string FxGlow = "fx/glow";
        public const string FxSpark = "fx/spark";
        public const string FxSparkle = "fx/sparkle";
        public const string FxSmoke = "fx/smoke";
        public const string FxRing = "fx/ring";
        public const string FxFlare = "fx/flare";

        public static readonly string[] All =
        {
            Craft0, Craft1, Craft2, PowerFlash,
            Portrait0, Portrait1, Portrait2,
            ShopAvatar0, ShopAvatar1, ShopAvatar2,
            SkillButtonC0S0, SkillButtonC0S1, SkillButtonC0S2, SkillButtonC0S3,
            SkillButtonC1S0, SkillButtonC1S1, SkillButtonC1S2, SkillButtonC1S3,
            SkillButtonC2S0, SkillButtonC2S1, SkillButtonC2S2, SkillButtonC2S3,
            ShotPlain, Shot1, Shot2, Shot3, Shot4, Shot5, Shot6, Shot7,
            SkillMoonCut, SkillMultiAttack, SkillFireBall, SkillSword,
            SkillBigFire, SkillMultiSpaceship, SkillRedSword, SkillLightBall,
            SkillBubbleFire, SkillMultiDisc, SkillBigSpaceship, SkillCircleWave,
            EnemyShip1, EnemyShip2, EnemyShip3, EnemyShip4, EnemyShipGift,
            FreeShip0, FreeShip1, FreeShip2,
            Asteroid0, Asteroid1, Asteroid2,
            EnemyShot, EnemyRocket, EnemyHeavyShot, EnemyShotClear, EnemyRocketClear, EnemyHeavyShotClear,
            Coin, GiftPower, GiftLife, GiftGun,
            FxGlow, FxSpark, FxSparkle, FxSmoke, FxRing, FxFlare,
        };
    }

    /// <summary>Interface pictures, drawn for the 1920x1080 reference canvas.</summary>
    public static class Ui
    {
        /// <summary>Rounded panels; the corners stay within 40 px of each edge, so they slice nine ways.</summary>
        public const string Panel = "ui/panel";
        public const string PanelInner = "ui/panelinner";

        public const string Button = "ui/button";
        public const string ButtonPressed = "ui/buttonpressed";
        public const string ButtonDisabled = "ui/buttondisabled";
        public const string ButtonRound = "ui/buttonround";

        public const string ToggleOn = "ui/toggleon";
        public const string ToggleOff = "ui/toggleoff";
        public const string Tab = "ui/tab";
        public const string TabActive = "ui/tabactive";

        // Gauges: a frame and a fill that is cut or scaled to the value; the boss bar stands upright.
        public const string LifeBarFrame = "ui/lifebarframe";
        public const string LifeBarFill = "ui/lifebarfill";
        public const string PowerBarFrame = "ui/powerbarframe";
        public const string PowerBarFill = "ui/powerbarfill";
        public const string BossBarFrame = "ui/bossbarframe";
        public const string BossBarFill = "ui/bossbarfill";

        public const string Star = "ui/star";
        public const string StarEmpty = "ui/starempty";
        public const string Lock = "ui/lock";

        public const string IconCoin = "ui/iconcoin";
        /// <summary>A stack of coins: the coins held in all, where one coin stands for a stage's take.</summary>
        public const string IconCoinStack = "ui/iconcoinstack";
        public const string IconExp = "ui/iconexp";
        public const string IconKills = "ui/iconkills";
        public const string IconItemPower = "ui/iconitempower";
        public const string IconItemLife = "ui/iconitemlife";
        public const string IconItemGun = "ui/iconitemgun";
        public const string IconSound = "ui/iconsound";
        public const string IconMusic = "ui/iconmusic";
        public const string IconBack = "ui/iconback";
        public const string IconClose = "ui/iconclose";
        public const string IconHome = "ui/iconhome";
        public const string IconPlay = "ui/iconplay";
        public const string IconReplay = "ui/iconreplay";
        public const string IconNext = "ui/iconnext";
        public const string IconShop = "ui/iconmarket";

        public const string StageOpen = "ui/stageopen";
        public const string StageLocked = "ui/stagelocked";
        public const string StageHighlight = "ui/stagehighlight";
        /// <summary>The marks laid over a locked stage button.</summary>
        public const string StageLineOff = "ui/stagelineoff";

        public const string Pause = "ui/pause";
        public const string Warning = "ui/warning";
        public const string Logo = "ui/logo";

        /// <summary>Faint frame stretched over the whole play area.</summary>
        public const string PlayAreaEdge = "ui/playareaedge";

        public static readonly string[] All =
        {
            Panel, PanelInner, Button, ButtonPressed, ButtonDisabled, ButtonRound,
            ToggleOn, ToggleOff, Tab, TabActive,
            LifeBarFrame, LifeBarFill, PowerBarFrame, PowerBarFill, BossBarFrame, BossBarFill,
            Star, StarEmpty, Lock,
            IconCoin, IconCoinStack, IconExp, IconKills, IconItemPower, IconItemLife, IconItemGun,
            IconSound, IconMusic, IconBack, IconClose, IconHome, IconPlay, IconReplay, IconNext, IconShop,
            StageOpen, StageLocked, StageHighlight, StageLineOff,
            Pause, Warning, Logo, PlayAreaEdge,
        };
    }

    /// <summary>Sound effects, one per sound source of the sound manager plus the stage selection's two.</summary>
    public static class Sounds
    {
        public const string Shot1 = "sound/shot1";
        public const string Shot2 = "sound/shot2";
        public const string Prepower = "sound/prepower";
        public const string MoonCut = "sound/mooncut";
        public const string Explosion = "sound/exploise";
        public const string FastFly = "sound/fastfly";
        public const string EnemyTouch = "sound/enemytouch";
        public const string EnemyFire1 = "sound/enemyfire1";
        public const string MetalHit = "sound/metalhit";
        public const string GotGift = "sound/gotgift";
        public const string Coin = "sound/coin";
        public const string FireFly = "sound/firefly";
        public const string CollectDiamond = "sound/collectdiamond";
        public const string CollectGold = "sound/collectgold";
        public const string WarningAlarm = "sound/warningalarm";

        /// <summary>The stage selection's click.</summary>
        public const string StageTouch = "sound/stagetouch";
        /// <summary>The stage selection's second sound.</summary>
        public const string StageMatch = "sound/stagematch";

        public static readonly string[] All =
        {
            Shot1, Shot2, Prepower, MoonCut, Explosion, FastFly, EnemyTouch, EnemyFire1, MetalHit,
            GotGift, Coin, FireFly, CollectDiamond, CollectGold, WarningAlarm, StageTouch, StageMatch,
        };
    }

    /// <summary>Music loops of at least two minutes; each end joins its start.</summary>
    public static class Music
    {
        /// <summary>The title screen's theme.</summary>
        public const string Title = "music/title";
        /// <summary>The stage themes; the stage table gives each stage one.</summary>
        public const string Stage1 = "music/stage1";
        public const string Stage2 = "music/stage2";
        /// <summary>The boss fight's theme, from the boss warning on.</summary>
        public const string Boss = "music/boss";

        public static readonly string[] StageThemes = { Stage1, Stage2 };
        public static readonly string[] All = { Title, Stage1, Stage2, Boss };
    }

    public const string SpriteExtension = ".png";
    public const string SoundExtension = ".wav";
    public const string MusicExtension = ".ogg";

    /// <summary>The boss pictures, one per class of the boss list, in its order.</summary>
    public static IEnumerable<string> BossPictures => Templates.BossTemplates.Classes.Select(c => c.Picture).Distinct();

    public static IEnumerable<string> AllSprites => Backdrops.All.Concat(Sprites.All).Concat(BossPictures).Concat(Ui.All);
    public static IEnumerable<string> AllSounds => Sounds.All;
    public static IEnumerable<string> AllMusic => Music.All;

    private static string Num(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
