using Vellumkeep.Engine.Core;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;

namespace Vellumkeep.Game;

// Minimal: the full behaviour comes with its own subsystem.
public class LocationController : Script
{
    public int id;

    // Created with the object, so a star that registers while the room is still being built finds them.
    public readonly List<TutorialStar> stars = new();
    public readonly List<ShakePhoneBehaviours> shake = new();
    public readonly List<TiltBehaviours> tilt = new();

    public bool isCompleteLevel;

    public bool IsCompleteLevel() => isCompleteLevel;
    public int GetLevelID() => id;
    public virtual void CompleteLevel(bool isHideDoor) => isCompleteLevel = true;

    public void AddStar(TutorialStar star) => stars.Add(star);
    public void RemoveStar(TutorialStar star) => stars.Remove(star);
    public int GetStarCount() => stars.Count;
    public TutorialStar GetStar(int id) => stars[id];

    public void AddTilt(TiltBehaviours t) => tilt.Add(t);
    public void RemoveTilt(TiltBehaviours t) => tilt.Remove(t);
    public TiltBehaviours? GetTilt() => tilt.Count > 0 ? tilt[0] : null;

    public void AddShake(ShakePhoneBehaviours s) => shake.Add(s);
    public void RemoveShake(ShakePhoneBehaviours s) => shake.Remove(s);
    public ShakePhoneBehaviours? GetShake() => shake.Count > 0 ? shake[0] : null;
}
