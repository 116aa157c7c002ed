using Inkmarch.Engine.Injection;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Toolkit.Audio;
using Inkmarch.Toolkit.Tweens;

namespace Inkmarch.Scenes.Windows;

/// <summary>Plays a sound every time a tween starts, such as a coin's ding with each beat of the win counter.</summary>
public sealed class TweenSound : Component
{
    [Authored] internal AbstractTween? _tween;
    [Authored] internal AudioClipVolumePair _sound = new();
    [Inject] AudioManager _audioManager = null!;

    readonly Action _play;

    public TweenSound() => _play = Play;

    protected override void OnEnable() => _tween?.StartAction.AddListener(_play);

    protected override void OnDisable() => _tween?.StartAction.RemoveListener(_play);

    void Play() => _audioManager.PlayOneShot(_sound.Clip, _sound.Volume);
}
