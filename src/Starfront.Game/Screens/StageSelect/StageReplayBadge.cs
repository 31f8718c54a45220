using Starfront.Engine;

namespace Starfront.Game.Screens.StageSelect;

/// <summary>
/// The small play badge on a stage button of the strip: shown while a best replay of its stage is kept,
/// its click is the screen's <see cref="StageCanvasHandler.WatchBest"/>.
/// </summary>
public sealed class StageReplayBadge : Behaviour
{
    public int StageIndex { get; set; }

    public override void Start() => gameObject.SetActive(runtime.Session.Replays.HasBest(StageIndex));
}
