using Starfront.Engine;

namespace Starfront.Game;

/// <summary>Sits on objects that only the OPPO build shows: hides its object on every other build.</summary>
#pragma warning disable CS8981 // the authored scenes know it by this name
public sealed class plat : Behaviour
#pragma warning restore CS8981
{
    GameObject? self;

    public override void Start()
    {
        self = gameObject;
        if (self == null)
        {
            Log.Line("获取不到游戏对象");
            return;
        }
        var bridge = SingleInstance.Live(AdEmpty.Instance);
        if (bridge == null || bridge.CurrentPlatform == platformName.OPPO) return;
        self.SetActive(false);
        Log.Line("成功设置");
    }
}
