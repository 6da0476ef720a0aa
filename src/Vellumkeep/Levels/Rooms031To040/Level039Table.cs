using Vellumkeep.Engine.Animation;
using Vellumkeep.Engine.Core;

namespace Vellumkeep.Levels.Rooms031To040;

/// <summary>Room 39: the table under the thimbles. Its animator shuffles them; each shuffle ends by calling <see cref="CompleteAnimation"/>.</summary>
public sealed class Level039Table : Script
{
    public Level039Key? keyController;

    /// <summary>The end event of the shuffle clips: the thimbles can be lifted now.</summary>
    public void CompleteAnimation() => keyController?.ShuffleEnded();

    /// <summary>True while a shuffle clip runs.</summary>
    public bool IsShuffling => GetComponent<Animator>() is { Enabled: true, IsPlaying: true };
}
