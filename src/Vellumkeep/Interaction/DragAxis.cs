/*
 * Distinguishes two axes; a field left unset reads as X, value 0.
 */
namespace Vellumkeep.Interaction;

public enum DragAxis
{
    X = 0,
    Y = 1,
}
