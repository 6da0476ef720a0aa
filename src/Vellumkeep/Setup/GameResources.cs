using Vellumkeep.Audio;
using Vellumkeep.Content;
using Vellumkeep.Engine.Audio;
using Vellumkeep.Engine.Core;
using Vellumkeep.Game;

namespace Vellumkeep.Setup;

/// <summary>
/// Everything the game registers with a runtime before scene 0 loads: the two scenes with the room
/// templates, and the sounds.
/// Called once by the host (and by tests that start the whole game).
/// </summary>
public static class GameResources
{
    /// <summary>
    /// Resource path of a ready menu music clip (outside "Sounds", so it is no effect). Nothing is
    /// registered there by the game, which renders the music in the background instead; a tool or test
    /// that registers a clip there gets it at once.
    /// </summary>
    public const string MENU_MUSIC = "Music/Menu";

    public static void Register(GameRuntime runtime)
    {
        RegisterSounds(runtime);
        RegisterScenes(runtime);
    }

    public static void RegisterScenes(GameRuntime runtime)
    {
        runtime.Scenes.Register(StartScene.START_SCENE_INDEX, ConsentScene.Create());
        runtime.Scenes.Register(StartScene.GAME_SCENE_INDEX,
            GameScene.Create(scene =>
            {
                var ui = Ui.UiShell.Build(scene.Runtime, scene.UiCanvas.Transform);
                ServicesScene.Extend(scene);
                Interaction.InventoryBarBuilder.Build(ui.uiInventory!.Transform);
                Interaction.KeypadBuilder.Build(scene.UiCanvas.Transform);
                Hints.PointerHintsBuilder.Build(scene.Runtime, scene.UiCanvas.Transform);
                scene.Runtime.Services.Set(Content.NativeBannerBuilder.Build(scene.Runtime, scene.UiCanvas.Transform));
            }));
        RegisterRooms(runtime);
    }

    /// <summary>The room templates ("Locations/Location001" …) that the game scene loads.</summary>
    public static void RegisterRooms(GameRuntime runtime)
    {
        foreach (var problem in Levels.RoomRegistry.Problems) runtime.Log.Error(problem);
        Levels.RoomRegistry.RegisterTemplates(runtime.Resources);
        foreach (var problem in Promo.PromoLevelRegistry.Problems) runtime.Log.Error(problem);
        Promo.PromoLevelRegistry.RegisterTemplates(runtime.Resources);
    }

    /// <summary>
    /// Registers every effect of the sound bank as "Sounds/&lt;name&gt;" (the audio manager caches that
    /// folder) and sets up the runtime's music library. Nothing is synthesised here: unless the caller
    /// made the effects ahead, each is a clip made on first use, and <see cref="SoundWarmUp"/> makes
    /// them and the menu music in the background once the first frame is drawn.
    /// </summary>
    public static void RegisterSounds(GameRuntime runtime, IReadOnlyList<AudioClip>? effects = null)
    {
        effects ??= SoundBank.Names.Select(SoundBank.CreateLazy).ToArray();
        foreach (var clip in effects) runtime.Resources.Register($"{AudioManager.SOUNDS_FOLDER}/{clip.Name}", clip);

        var music = runtime.Services.Get<MusicLibrary>();
        if (music == null)
        {
            music = new MusicLibrary();
            runtime.Services.Set(music);
        }
        var warmUp = new SoundWarmUp(effects, music);
        runtime.Services.Set(warmUp);
        runtime.AddSystem(warmUp);
    }

    /// <summary>Every effect of the sound bank, in its order; safe to run on a background thread.</summary>
    public static AudioClip[] SynthesiseEffects() =>
        SoundBank.Names.AsParallel().AsOrdered().Select(SoundBank.Create).ToArray();
}
