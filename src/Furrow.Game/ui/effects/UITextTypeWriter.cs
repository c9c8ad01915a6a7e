/*
 * Enabling takes the text's current content as the story, blanks the text and starts a routine
 * that puts the story back one character per frame. Disabling stops the routine and restores the
 * full story, which the next enabling reads again.
 */
using System.Collections;
using Furrow.Engine.Audio;
using Furrow.Engine.Core;
using Furrow.Engine.Routines;
using Furrow.Engine.UI;
using Furrow.Game.Game;

namespace Furrow.Game.UI;

/// <summary>Types its text out one character a frame after a short pause, with the typing sound.</summary>
public sealed class UITextTypeWriter : Behaviour
{
    public Text? txt;
    public AudioClip? typingSound;
    public AudioSource? audioSource;
    public string story = "";
    [NonSerialized] private readonly WaitForSeconds wait = new(0.05f);
    [NonSerialized] private Routine? typing;

    protected override void OnEnable()
    {
        txt ??= GetComponent<Text>();
        audioSource ??= GetComponent<AudioSource>();
        if (txt is null) return;
        story = txt.Content;
        txt.Content = "";
        typing = StartRoutine(PlayText());
    }

    protected override void OnDisable()
    {
        // Stop the routine before restoring, so that it cannot overwrite the full text with a
        // partial one.
        StopRoutine(typing);
        typing = null;
        if (txt is not null) txt.Content = story;
        story = "";
    }

    private IEnumerator PlayText()
    {
        yield return wait;
        var builder = new System.Text.StringBuilder(story.Length);
        foreach (var c in story)
        {
            builder.Append(c);
            txt!.Content = builder.ToString();
            // The clip starts only when the source is idle, so one playing can span several
            // characters instead of restarting on each.
            if (GlobalManager.IsSwitchOn("SFX", "True") && audioSource is not null && audioSource.IsActiveAndEnabled && !audioSource.IsPlaying)
                audioSource.PlayOneShot(typingSound);
            yield return null;
        }

        if (audioSource is not null && IsAlive(audioSource)) audioSource.Stop();
    }
}
