using System.Runtime.CompilerServices;
using Starfront.Engine;

namespace Starfront.Game.Profile;

/// <summary>
/// The player's stored profile, typed: coins, experience, stages, plays, items, the gift and rating
/// flags, confirmed achievements and one-time offers here; pilots and guns, and the options, in the other
/// parts of this class. Every stored key is named in this class alone, with the value a missing key reads
/// as; keys and values are those every earlier build wrote, so their saves load as they are.
/// <para>
/// It keeps nothing itself: each read and write goes to the settings store at once, through the read and
/// write methods at the end of this file, the one way to the store. The store's batch around a frame
/// makes one player action one write.
/// </para>
/// </summary>
public sealed partial class PlayerProfile
{
    readonly ISettingsStore store;
    // One profile per store, so reading it (the renderer does, every frame) allocates nothing.
    static readonly ConditionalWeakTable<ISettingsStore, PlayerProfile> profiles = new();

    PlayerProfile(ISettingsStore store) => this.store = store;

    /// <summary>The profile kept in <paramref name="store"/>.</summary>
    public static PlayerProfile Of(ISettingsStore store) => profiles.GetValue(store, s => new PlayerProfile(s));

    // ------------------------------------------------------------ coins

    public const string KeyTotalCoin = "total_coin";

    /// <summary>The coin total; it changes only through <see cref="AddCoins"/> and <see cref="TrySpend"/>.</summary>
    public int Coins
    {
        get => ReadInt(KeyTotalCoin, 0);
        private set => Write(KeyTotalCoin, value);
    }

    /// <summary>Adds to the total as it is stored now, so coins earned meanwhile are kept; a negative amount takes away.</summary>
    public void AddCoins(int amount) => Coins = Counters.Add(Coins, amount);

    /// <summary>The purchase: pays <paramref name="price"/> from the stored total, or answers false and changes nothing when the coins do not reach.</summary>
    public bool TrySpend(int price)
    {
        int coins = Coins;
        if (coins < price) return false;
        Coins = coins - price;
        return true;
    }

    // ------------------------------------------------------------ progress

    public const string KeyExpTotal = "exp_total";
    public const string KeyNoOfPlay = "NoOfPlay";
    public const string KeySceneIndex = "scene_index";

    public int Experience => ReadInt(KeyExpTotal, 0);

    public void AddExperience(int amount) => Write(KeyExpTotal, Counters.Add(Experience, amount));

    /// <summary>Stages played to their end, won or lost.</summary>
    public int Plays => ReadInt(KeyNoOfPlay, 0);

    public void CountPlay() => Write(KeyNoOfPlay, Counters.Add(Plays, 1));

    /// <summary>The newest open stage (0-based), which is also how many stages have been won.</summary>
    public int StageReached => ReadInt(KeySceneIndex, 0);

    /// <summary>Opens stages up to <paramref name="stageIndex"/>; never closes one. Answers whether it opened a new one.</summary>
    public bool ReachStage(int stageIndex)
    {
        if (StageReached >= stageIndex) return false;
        Write(KeySceneIndex, stageIndex);
        return true;
    }

    // ------------------------------------------------------------ items

    public const string KeyItemPower = "item_power_num";
    public const string KeyItemLife = "item_health_num";
    public const string KeyItemGun = "item_gun_num";
    /// <summary>An item never stored reads as this many: a new player holds two of each.</summary>
    public const int DefaultItemCount = 2;

    /// <summary>How many of the item stored under <paramref name="itemKey"/> (one of the item keys) are held.</summary>
    public int ItemCount(string itemKey) => ReadInt(itemKey, DefaultItemCount);

    public void AddItem(string itemKey) => Write(itemKey, Counters.Add(ItemCount(itemKey), 1));

    /// <summary>Whether one more of the item can be held (a stock at the largest count stored cannot grow).</summary>
    public bool CanAddItem(string itemKey) => ItemCount(itemKey) < int.MaxValue;

    /// <summary>Uses <paramref name="count"/> of an item; answers false, changing nothing, when fewer are held.</summary>
    public bool UseItems(string itemKey, int count)
    {
        int held = ItemCount(itemKey);
        if (held < count) return false;
        Write(itemKey, held - count);
        return true;
    }

    // ------------------------------------------------------------ advertisements, gifts and ratings

    public const string KeyIsShowingAds = "is_showing_ads";
    public const string KeyRateForGift = "rate_for_gift";
    public const string KeyRatedForGiftbox = "rated_for_giftbox";
    public const string KeyIsRated = "is_rated";

    /// <summary>Only a stored zero turns the interstitial advertisements off.</summary>
    public bool ShowsAds => ReadInt(KeyIsShowingAds, 1) != 0;

    /// <summary>Turns interstitial advertisements off for good.</summary>
    public void StopAds() => Write(KeyIsShowingAds, 0);

    /// <summary>Whether the title's gift for rating the game has been taken (it pays once per player).</summary>
    public bool RatedForGift
    {
        get => ReadInt(KeyRatedForGiftbox, 0) == 1;
        set => Write(KeyRatedForGiftbox, value ? 1 : 0);
    }

    /// <summary>Whether the rating gift has been offered.</summary>
    public bool RateGiftOffered
    {
        get => ReadInt(KeyRateForGift, 0) == 1;
        set => Write(KeyRateForGift, value ? 1 : 0);
    }

    /// <summary>The rating gift is on offer while offered and not yet taken.</summary>
    public bool RateGiftOnOffer => !RatedForGift && RateGiftOffered;

    /// <summary>Whether the player rated the game from the free-coin screen.</summary>
    public bool FreeCoinRated
    {
        get => ReadInt(KeyIsRated, 0) == 1;
        set => Write(KeyIsRated, value ? 1 : 0);
    }

    // ------------------------------------------------------------ one-time offers and achievements

    public const string KeyOfferShare = "free_offer_share";
    public const string KeyOfferLikePage = "free_offer_like_page";
    public const string KeyOfferFollow = "free_offer_follow";
    public const string KeyOfferRate = "free_offer_rate";
    /// <summary>An achievement the game service confirmed is stored under this prefix and its id.</summary>
    public const string KeyAchievementPrefix = "archivement_";

    /// <summary>Whether the free-coin offer stored under <paramref name="offerKey"/> (one of the offer keys) was taken.</summary>
    public bool OfferTaken(string offerKey) => ReadInt(offerKey, 0) == 1;

    public void TakeOffer(string offerKey) => Write(offerKey, 1);

    public bool AchievementConfirmed(string id) => ReadInt(KeyAchievementPrefix + id, 0) != 0;

    public void ConfirmAchievement(string id) => Write(KeyAchievementPrefix + id, 1);

    // ------------------------------------------------------------ screens remembered

    public const string KeyStagePosSelection = "stage_pos_selection";

    /// <summary>Where the stage strip stood when a stage was last picked (0 to 1); null before the first pick.</summary>
    public float? StageStripPosition => ReadFloat(KeyStagePosSelection);

    public void RememberStageStrip(float position) => Write(KeyStagePosSelection, position);

    // ------------------------------------------------------------ the way to the store

    int ReadInt(string key, int missing) => store.GetInt(key, missing);
    string ReadString(string key, string missing) => store.GetString(key, missing);
    float? ReadFloat(string key) => store.HasKey(key) ? store.GetFloat(key, 0f) : null;

    void Write(string key, int value) => store.SetInt(key, value);
    void Write(string key, string value) => store.SetString(key, value);
    void Write(string key, float value) => store.SetFloat(key, value);
}
