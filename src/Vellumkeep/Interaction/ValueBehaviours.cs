using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Game;

namespace Vellumkeep.Interaction;

/// <summary>
/// Checks that values arrive in the order of <see cref="correct"/> (buttons pressed in sequence).
/// A wrong value restarts the sequence by default.
/// </summary>
public class ValueBehaviours : Script
{
    public int[] correct = Array.Empty<int>();
    public EngineEvent onComplete = new();
    public EngineEvent notCorrectValue = new();
    public EngineEvent onPutValidValue = new();
    public bool isMute;
    public bool isExecuteNotCorrect = true;
    public byte current;

    /// <summary>
    /// True when <paramref name="value"/> is the next expected one. Once the whole sequence is in, no
    /// value is expected: further calls return false and change nothing until the sequence is reset.
    /// </summary>
    public virtual bool AddValue(int value)
    {
        if (current >= correct.Length) return false;
        if (value != correct[current])
        {
            if (isExecuteNotCorrect) NotCorrect();
            return false;
        }
        onPutValidValue?.Execute();
        current++;
        if (current >= correct.Length) onComplete?.Execute();
        return true;
    }

    protected virtual void NotCorrect()
    {
        if (!isMute) AudioManager.Instance?.PlaySound("Error");
        current = 0;
        notCorrectValue?.Execute();
    }

    public void ResetCurrent() => current = 0;
    public void ClearCurrentValue() => current = 0;
}
