using Furrow.Engine.Audio;
using Furrow.Engine.Core;

namespace Furrow.Game.Rewards;

/// <summary>
/// Plays the panels' one-shot sounds through the main camera's audio source, or through a
/// persistent "UI Sound" source when the scene has no camera with one.
/// </summary>
public static class UISound
{
    public const float Volume = 0.25f;
    public const string MainCameraTag = "MainCamera";
    public const string FallbackName = "UI Sound";

    public static void PlayOneShot(AudioClip? clip)
    {
        if (clip is null) return;
        Source().PlayOneShot(clip, Volume);
    }

    private static AudioSource Source()
    {
        if (GameObject.FindWithTag(MainCameraTag)?.GetComponent<AudioSource>() is { } camera) return camera;
        if (GameObject.Find(FallbackName)?.GetComponent<AudioSource>() is { } own) return own;
        var go = new GameObject(FallbackName);
        var source = go.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        EngineObject.DontDestroyOnLoad(go);
        return source;
    }
}
