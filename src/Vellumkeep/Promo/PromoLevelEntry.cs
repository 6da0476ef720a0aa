using Vellumkeep.Engine.Resources;
using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Promo;

/// <summary>One bonus level of the game as the registry found it.</summary>
/// <param name="Id">The bonus number, 1 to <see cref="PromoLevelRegistry.BonusCount"/>.</param>
/// <param name="TemplateClass">The static class that builds its template (its sprite fields are the level's art list).</param>
/// <param name="CreateTemplate">Makes the template registered under <see cref="ResourcePath"/>.</param>
/// <param name="Solution">The player's steps that open its door.</param>
public sealed record PromoLevelEntry(int Id, Type TemplateClass, Func<Template> CreateTemplate, Solution Solution)
{
    public string ResourcePath => PromoLevelRegistry.TemplatePath(Id);
}
