using Starfront.Engine;

namespace Starfront.Game;

/// <summary>
/// The small play badge on a stage button of the strip: shown while a best replay of its stage is kept,
/// it shows that replay (and comes back to the strip); a replay that cannot be shown is said in one line
/// in the hint under the strip.
/// </summary>
public sealed class StageReplayBadge : Behaviour
{
    public int stageIndex;

    public override void Start() => gameObject.SetActive(ReplayLibrary.HasBest(stageIndex));

    public void ClickWatch()
    {
        var handler = SingleInstance.Live(StageCanvasHandler.instance);
        handler?.scrollSavePos();
        var refused = ReplayWatch.Open(ReplayLibrary.ReadBest(stageIndex), "Stage");
        if (refused != null && handler?.hint != null) handler.hint.SetKey(refused);
    }
}
