using Vellumkeep.Engine.Resources;
using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Levels;

/// <summary>One room of the game as the registry found it.</summary>
/// <param name="Id">The room number, 1 to <see cref="RoomRegistry.RoomCount"/>.</param>
/// <param name="LocationClass">The static class that builds its template (its sprite fields are the room's art list).</param>
/// <param name="CreateTemplate">Makes the template registered under <see cref="ResourcePath"/>.</param>
/// <param name="Solution">The player's steps that win it.</param>
public sealed record RoomEntry(int Id, Type LocationClass, Func<Template> CreateTemplate, Solution Solution)
{
    public string ResourcePath => RoomRegistry.TemplatePath(Id);
}
