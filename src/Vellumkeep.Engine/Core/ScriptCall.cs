namespace Vellumkeep.Engine.Core;

/// <summary>The lifecycle calls the engine makes on a script; dispatched without a delegate per call.</summary>
internal enum ScriptCall : byte
{
    Awake,
    OnEnable,
    Start,
    Update,
    LateUpdate,
    FixedUpdate,
    OnDisable,
    OnDestroy,
}
