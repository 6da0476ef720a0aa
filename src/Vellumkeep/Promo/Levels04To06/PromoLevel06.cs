using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Promo.Levels04To06;

/// <summary>
/// Bonus level 6, "PromoLevels/Prefabs/PromoLevel06": a sea cave. Three rocks on the sand carry four
/// carved symbols each (sun, moon, wave, star); the plaque above each rock, framed in the rock's
/// colour, shows an order. Tap a rock's symbols in its order before the glow of the first one fades;
/// all three rocks solved without a clock running out between them open the cave door.
/// </summary>
public static class PromoLevel06
{
    public const int Id = 6;

    /// <summary>The symbols' values, as the pictures are numbered.</summary>
    public const int Sun = 1, Moon = 2, Wave = 3, Star = 4;

    private static readonly Sprite Wall = PromoArt.Level(Id, "wall-cave.svg", 600, 1000);
    private static readonly Sprite Floor = PromoArt.Level(5, "floor-sand.svg", 600, 300);
    private static readonly Sprite Door = KitArt.DoorClosed;
    private static readonly Sprite DoorOpen = KitArt.DoorOpen;
    private static readonly Sprite DoorFrame = KitArt.DoorFrameBrick;
    private static readonly Sprite[] Glows = [.. Enumerable.Range(1, 4).Select(k => PromoArt.Level(Id, $"glow-{k}.svg", 60, 60))];
    private static readonly Sprite[] Marks = [.. Enumerable.Range(1, 4).Select(k => PromoArt.Level(Id, $"mark-{k}.svg", 60, 60))];

    /// <summary>One rock: its picture, its plaque, the order to tap, its clock, and its four symbols TL, TR, BL, BR.</summary>
    public sealed record Rock(string Name, Sprite Picture, Sprite Plaque, int[] Order, float Seconds, int[] Symbols, float X);

    public static readonly Rock[] Rocks =
    [
        new("Moss", PromoArt.Level(Id, "rock-moss.svg", 180, 150), PromoArt.Level(Id, "plaque-moss.svg", 190, 80),
            [Moon, Star, Sun], 5f, [Sun, Wave, Star, Moon], -2.0f),
        new("Sand", PromoArt.Level(Id, "rock-sand.svg", 180, 150), PromoArt.Level(Id, "plaque-sand.svg", 190, 80),
            [Wave, Sun, Star, Moon], 6f, [Moon, Star, Sun, Wave], 0f),
        new("Slate", PromoArt.Level(Id, "rock-slate.svg", 180, 150), PromoArt.Level(Id, "plaque-slate.svg", 190, 80),
            [Sun, Wave, Moon, Star], 6f, [Star, Sun, Wave, Moon], 2.0f),
    ];

    private static readonly Sprite[] RockPictures = [.. Rocks.Select(r => r.Picture)];
    private static readonly Sprite[] Plaques = [.. Rocks.Select(r => r.Plaque)];

    /// <summary>The four symbols' places on a rock (rock units): top left, top right, bottom left, bottom right.</summary>
    public static readonly Vector2[] SymbolSpots = [new(-0.35f, 0.27f), new(0.35f, 0.27f), new(-0.35f, -0.36f), new(0.35f, -0.36f)];

    public const float RockY = -3.45f, PlaqueY = 2.25f;
    public const float DoorX = 0f;
    public static readonly Vector2 DoorCentre = new(DoorX, RoomBuilder.FloorLine + 1.7f);

    public static Template Create() => PromoLevelBuilder.Create(Id, typeof(PromoLevel06), Build);

    public static string SymbolName(Rock rock, int value) => $"{rock.Name}{value switch { Sun => "Sun", Moon => "Moon", Wave => "Wave", _ => "Star" }}";

    private static SceneObject Build(GameRuntime runtime)
    {
        var level = new PromoLevelBuilder(runtime, Id, Wall, Floor, new Vector2(0, RoomBuilder.FloorY));
        var door = level.KitDoor(DoorCentre, DoorFrame, opensByFadingIn: false).Shut;

        var game = level.Empty("Rocks", Vector2.Zero);
        var controller = game.AddComponent<PromoLevel06Controller>();
        controller.door = door;
        var groups = new List<PromoLevel06Group>();
        foreach (var rock in Rocks)
        {
            level.Picture("Plaque" + rock.Name, rock.Plaque, new Vector2(rock.X, PlaqueY), PromoLevelBuilder.FurnitureLayer);
            var stone = level.Picture("Rock" + rock.Name, rock.Picture, new Vector2(rock.X, RockY), PromoLevelBuilder.ObjectLayer, game.Transform);
            var group = stone.AddComponent<PromoLevel06Group>();
            group.correct = rock.Order;
            group.timerTime = rock.Seconds;
            group.controller = controller;
            var symbols = new PromoLevel06Symbol[rock.Symbols.Length];
            for (int i = 0; i < rock.Symbols.Length; i++)
            {
                int value = rock.Symbols[i];
                var mark = level.Picture(SymbolName(rock, value) + "Mark", Marks[value - 1], SymbolSpots[i], PromoLevelBuilder.ObjectLayer + 1, stone.Transform, alpha: 0f);
                var o = level.Touchable(SymbolName(rock, value), Glows[value - 1], SymbolSpots[i], PromoLevelBuilder.ObjectLayer + 2, stone.Transform, alpha: 0f);
                var symbol = o.AddComponent<PromoLevel06Symbol>();
                symbol.value = value;
                symbol.group = group;
                symbol.symbolOnRock = mark.GetComponent<SpriteRenderer>();
                symbols[i] = symbol;
            }
            group.symbols = symbols;
            groups.Add(group);
        }
        controller.groups = [.. groups];
        controller.correctCount = groups.Count;
        return level.Build();
    }
}
