using Furrow.Engine.Animation;
using Furrow.Engine.Audio;
using Furrow.Engine.Core;
using Furrow.Engine.Physics;

namespace Furrow.Game.Farming;

/// <summary>A passing train: animates what it touches on the train layer and sounds its horn.</summary>
public sealed class Train : Behaviour
{
    public AudioClip? horn;
    public AudioSource? audioSource;

    protected override void Start() => audioSource = GetComponent<AudioSource>();

    protected override void OnTriggerEnter(Collider other)
    {
        var go = other.GameObject;
        if (go.Layer != FarmLayers.TrainAnimated) return;
        go.GetComponent<AnimationClipPlayer>()?.Play();
        if (audioSource is { IsActiveAndEnabled: true } source && horn is not null) source.PlayOneShot(horn);
    }
}
