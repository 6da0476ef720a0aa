using System.Collections.Concurrent;
using Vellumkeep.Desktop.Input;
using Vellumkeep.Desktop.Platform;
using Vellumkeep.Engine.Diagnostics;
using Vellumkeep.Engine.Platform;
using GameRuntime = Vellumkeep.Engine.Core.GameRuntime;

namespace Vellumkeep.Desktop.Hosting;

/// <summary>
/// A link no program could open: the address (without anything secret a link can carry) goes on
/// the clipboard and a note on screen says so. The opener reports from any thread; the notes are
/// shown on the game's thread, each tick.
/// </summary>
internal sealed class LinkFailureNotes(GameRuntime runtime, SdlLibrary? sdl, Log log)
{
    private readonly ConcurrentQueue<string> _failures = new();
    private Vellumkeep.Ui.Localization? _noteTexts;

    public void Report(string url) => _failures.Enqueue(url);

    public void ShowPending()
    {
        while (_failures.TryDequeue(out var failedLink)) Show(failedLink);
    }

    private void Show(string url)
    {
        var address = LinkAddress.ForDisplay(url);
        if (address.Length == 0) return;
        bool copied = sdl?.SetClipboardText(address) == true;
        // The game's language once the game scene has set it; on the consent screen, the system's.
        _noteTexts ??= new Vellumkeep.Ui.Localization(Vellumkeep.Ui.Localization.LoadEmbeddedTables(), log);
        _noteTexts.SetLanguage(Vellumkeep.Ui.UIManager.Instance != null
            ? Vellumkeep.Ui.Localization.For(runtime).CurrentLanguage
            : Vellumkeep.Ui.UIManager.LanguageForSystem(runtime.Services.Get<IPlatformInfo>()?.SystemLanguage));
        LinkNote.Show(runtime, _noteTexts.GetText(copied ? "LabelLinkNotOpenedCopied" : "LabelLinkNotOpened"), address);
    }
}
