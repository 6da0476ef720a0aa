using Vellumkeep.Engine.Audio;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Platform;

namespace Vellumkeep.Game;

/// <summary>
/// While the game's window is not focused, game time stands still and every sound is paused; both come
/// back as they were when focus returns. No window opens for it. A freeze already in place when focus
/// went (a rewarded video) is left to its owner: time and sound are handed back as they were found.
/// </summary>
public sealed class FocusPause : Script
{
    private IAppLifecycle? _lifecycle;
    private bool _paused;
    private float _timeScale = 1f;
    private bool _audioWasPaused;

    public bool IsPaused => _paused;

    protected override void Start()
    {
        _lifecycle = Runtime.Services.Get<IAppLifecycle>();
        if (_lifecycle == null) return;
        _lifecycle.FocusChanged += OnFocusChanged;
        if (!_lifecycle.HasFocus) OnFocusChanged(false);
    }

    protected override void OnDestroy()
    {
        if (_lifecycle != null) _lifecycle.FocusChanged -= OnFocusChanged;
        _lifecycle = null;
        if (_paused) OnFocusChanged(true);
    }

    private void OnFocusChanged(bool hasFocus)
    {
        var audio = AudioSystem.Of(Runtime);
        if (!hasFocus && !_paused)
        {
            _paused = true;
            _timeScale = Runtime.Time.TimeScale;
            _audioWasPaused = audio.Paused;
            Runtime.Time.TimeScale = 0f;
            audio.SetPaused(true);
        }
        else if (hasFocus && _paused)
        {
            _paused = false;
            // Whoever changed time while we were away (a video that closed) has the last word.
            if (Runtime.Time.TimeScale == 0f) Runtime.Time.TimeScale = _timeScale;
            if (!_audioWasPaused) audio.SetPaused(false);
        }
        Runtime.NotifyChanged();
    }
}
