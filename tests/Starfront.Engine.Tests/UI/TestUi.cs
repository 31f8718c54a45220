using Starfront.Engine;

namespace Starfront.Engine.Tests.UI;

/// <summary>Small builders the interface tests share.</summary>
internal static class TestUi
{
    /// <summary>A canvas filling the reference screen, drawn at <paramref name="order"/>.</summary>
    public static GameObject Canvas(string name, int order = 0)
    {
        var go = new GameObject(name);
        go.AddComponent<UIRect>().Fill();
        go.AddComponent<Canvas>().sortingOrder = order;
        return go;
    }
}
