using Starfront.Engine;

namespace Starfront.Game;

// Skeleton: its owner fills this in.
public class ScoreManager : Behaviour
{
    public static ScoreManager? instance;

    public override void Awake() => SingleInstance.Claim(ref instance, this);

    public static ScoreManager? getInstance() => instance;

    public void showScorePanel(bool isWin) { }
}
