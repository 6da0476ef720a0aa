namespace Vellumkeep.Content;

/// <summary>What arrived is not a bundle the game accepts; the message says what is wrong with it.</summary>
public sealed class BundleRefusedException : Exception
{
    public BundleRefusedException(string message) : base(message) { }
}
