namespace Starfront.Game.Stage.Scripts;

/// <summary>
/// The sequential kind of stage script: five formation waves, each as soon as the previous one is spent,
/// then the boss. A row of the script list gives it its opening: when the first wave comes and how many
/// gift boxes it makes at once.
/// </summary>
public class SequentialSceneSetup : SceneSetup
{
    /// <summary>Seconds from the start to the first wave.</summary>
    public float FirstWaveDelay { get; set; } = 1f;
    /// <summary>Gift boxes made at the start; they do not count in the gift sequence.</summary>
    public int OpeningGifts { get; set; }

    public override void Start() => StartSequential(FirstWaveDelay, OpeningGifts);
}
