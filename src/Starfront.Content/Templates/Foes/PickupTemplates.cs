using Starfront.Engine;
using Starfront.Game;
using S = Starfront.Content.Assets.AssetCatalog.Sprites;

namespace Starfront.Content.Templates;

/// <summary>
/// The coin and the gift box. A box is drawn as the power gift until it is typed; its "weapon" and
/// "life" triggers put the gun or life picture on it for the rest of its flight.
/// </summary>
public static class PickupTemplates
{
    public const float CoinSpeed = 2f;
    public const float GiftSpeed = 1.5f;
    /// <summary>A look that lasts as long as any box flies.</summary>
    const float HeldLook = 1e6f;
    /// <summary>Share of the picture the contact circle spans.</summary>
    public const float ContactShare = 0.8f;

    public static readonly Template Coin = new("Coin", root =>
    {
        root.layer = ContactLayers.Pickup;
        FoeLook.Circle(root, FoeLook.Draw(root, S.Coin, SortingLayers.Pickup), ContactShare);
        root.AddComponent<Rigidbody2D>();
        root.Add<CoinController>(c => c.Speed = CoinSpeed);
    });

    public static readonly Template GiftBox = new("BoxGift", root =>
    {
        root.layer = ContactLayers.Pickup;
        FoeLook.Circle(root, FoeLook.Draw(root, S.GiftPower, SortingLayers.Pickup), ContactShare);
        root.AddComponent<Rigidbody2D>();
        root.Add<Animator>(a => a
            .With("weapon", AnimationClip.Swap(HeldLook, Resources.LoadSprite(S.GiftGun)))
            .With("life", AnimationClip.Swap(HeldLook, Resources.LoadSprite(S.GiftLife))));
        root.Add<BoxGift>(b => b.Speed = GiftSpeed);
    });
}
