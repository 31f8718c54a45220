using Starfront.Engine;

namespace Starfront.Game;

// Skeleton: its owner fills this in.
public class SceneSetup : Behaviour
{
    public virtual void nextWave() { }
}
