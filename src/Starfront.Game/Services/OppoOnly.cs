using Starfront.Engine;

namespace Starfront.Game.Services;

/// <summary>Sits on objects that only the OPPO build shows: hides its object on every other build.</summary>
public sealed class OppoOnly : Behaviour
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
        var bridge = SingleInstance.Live(runtime.Session.adEmpty);
        if (bridge == null || bridge.Store == StoreBuild.Oppo) return;
        self.SetActive(false);
        Log.Line("成功设置");
    }
}
