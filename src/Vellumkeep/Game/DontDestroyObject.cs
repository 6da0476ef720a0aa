using Vellumkeep.Engine.Core;

namespace Vellumkeep.Game;

/// <summary>Before its first frame, marks its object (with its children) to survive scene loads.</summary>
public class DontDestroyObject : Script
{
    protected override void Start() => SceneObject.DontDestroyOnLoad = true;
}
