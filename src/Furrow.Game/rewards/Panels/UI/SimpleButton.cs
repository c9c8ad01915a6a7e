/*
 * Ties a Button on the same object to a sound: Awake subscribes Ring, each click passes bell to
 * UISound, and OnDestroy unsubscribes.
 */
using Furrow.Engine.Audio;
using Furrow.Engine.Core;
using Furrow.Engine.Diagnostics;
using Furrow.Engine.UI;

namespace Furrow.Game.Rewards;

/// <summary>Clicks of the button on the same object play <see cref="bell"/> once.</summary>
public sealed class SimpleButton : Behaviour
{
    /// <summary>
    /// Read at each click, so it can be assigned after Awake; null plays nothing.
    /// </summary>
    public AudioClip? bell;

    private Button? button;

    protected override void Awake()
    {
        button = GetComponent<Button>();
        if (button is null)
        {
            Log.Error("SimpleButton on '{0}' has no Button beside it.", GameObject.Name);
            return;
        }

        button.OnClick.AddListener(Ring);
    }

    protected override void OnDestroy() => button?.OnClick.RemoveListener(Ring);

    private void Ring() => UISound.PlayOneShot(bell);
}
