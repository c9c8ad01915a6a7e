/*
 * Exercises small UI components and helpers, each test in its own in-memory host whose time it
 * advances by hand. An effect that starts on activation is set up while its object is switched
 * off, and begins when the object is switched on; otherwise it would start before its fields are
 * filled. Where timing matters closely the frame length is passed in, so that checks can be placed
 * just before and just after a moment.
 */
using System.Numerics;
using Furrow.Engine.Audio;
using Furrow.Engine.Core;
using Furrow.Engine.Input;
using Furrow.Engine.UI;
using Furrow.Game.Game;
using Furrow.Game.UI;

namespace Furrow.Game.Tests.UIEffects;

public class UIEffectsTests
{
    private static GameHost NewHost() => GameBootstrap.CreateHost(new GameSettings { InMemoryStore = true });

    [Fact]
    public void TypewriterPausesThenTypesOneCharacterAFrameAndHidingRestoresTheText()
    {
        using var host = NewHost();
        var text = UIBuilder.Text("Story", UIBuilder.Canvas("UI").Transform, "abc");
        // Switched off while the writer is added, so that the activation below starts the effect.
        // That activation empties the label at once, before any frame has run.
        text.GameObject.SetActive(false);
        var writer = text.GameObject.AddComponent<UITextTypeWriter>();
        text.GameObject.SetActive(true);
        Assert.Equal("", text.Content);

        var seen = new List<string>();
        for (var i = 0; i < 8; i++)
        {
            host.RunFrames(1, 0.02);
            seen.Add(text.Content);
        }

        Assert.Equal(["", "", "a", "ab", "abc", "abc", "abc", "abc"], seen); // 0.05 s pause = 3 frames of 0.02 s

        text.GameObject.SetActive(false);
        text.Content = "hello";
        text.GameObject.SetActive(true);
        host.RunFrames(4, 0.02);
        // The text must be only partly typed at this point, so that hiding it interrupts the
        // effect midway and the full "hello" below proves that it was restored.
        Assert.True(text.Content.Length is > 0 and < 5 && "hello".StartsWith(text.Content, StringComparison.Ordinal), text.Content);
        text.GameObject.SetActive(false);
        Assert.Equal("hello", text.Content);
        // The writer hands the text back and clears its own copy, so the next activation takes
        // whatever the label holds then, as it took "hello" after "abc".
        Assert.Equal("", writer.story);
    }

    [Fact]
    public void StarsLightOneDelayApartAndTheSequenceEndsOneDelayAfterTheLast()
    {
        using var host = NewHost();
        var go = new GameObject("Stars");
        go.SetActive(false);
        var stars = new[] { new GameObject("s0"), new GameObject("s1"), new GameObject("s2") };
        var fx = go.AddComponent<starFxController>();
        fx.starFX = stars;
        fx.ea = 2;
        fx.delay = 0.5f;
        go.SetActive(true);
        // Activation alone sets the static reference and darkens the stars, before any frame has
        // run.
        Assert.Same(fx, starFxController.myStarFxController);
        Assert.All(stars, s => Assert.False(s.ActiveSelf));

        string Lit() => string.Concat(stars.Select(s => s.ActiveSelf ? "*" : "."));
        // The checks sit on both sides of the 0.5 s delay: nothing at 0.48 s, one star at 0.52 s
        // and two at 1.02 s. The end is flagged by 1.52 s, a full delay after the second star.
        host.RunSeconds(0.48, 0.02);
        Assert.Equal("...", Lit());
        host.RunSeconds(0.04, 0.02);
        Assert.Equal("*..", Lit());
        host.RunSeconds(0.5, 0.02);
        Assert.Equal("**.", Lit());
        Assert.False(fx.isEnd);
        host.RunSeconds(0.5, 0.02);
        Assert.True(fx.isEnd);
        // Four more delays pass and the third star stays dark, so the sequence has really stopped.
        host.RunSeconds(2, 0.02);
        Assert.Equal("**.", Lit());

        var keys = new ScriptedInputSource();
        Input.Source = keys;
        // The Down key resets the effect within one frame. The static input source is cleared
        // before the assertions, so a failing one cannot leave the scripted keys in place for
        // other tests.
        keys.Press(Key.Down);
        host.RunFrames(1, 0.02);
        Input.Source = null;
        Assert.Equal("...", Lit());
        Assert.False(fx.isEnd);
    }

    [Theory]
    [InlineData("True", 3)]
    [InlineData("False", 0)]
    public void ItemsPopInTurnWithTheSoundOnlyWhenEffectsAreOn(string sfx, int sounds)
    {
        using var host = NewHost();
        host.Store.SetString("SFX", sfx);
        var canvas = UIBuilder.Canvas("UI");
        var go = UIBuilder.Element("List", canvas.Transform).GameObject;
        go.SetActive(false);
        var source = go.AddComponent<AudioSource>();
        // Keeps the source from playing by itself, so the sounds counted at the end come from the
        // popping items.
        source.PlayOnAwake = false;
        var pop = go.AddComponent<ItemsTweening>();
        pop.popupSFX = ClipSynth.Tone("Pop", 600, 0.05f, sampleRate: 8000);
        pop.popupSFXSource = source;
        for (var i = 0; i < 3; i++) pop.items.Add(UIBuilder.Button("b" + i, canvas.Transform));
        go.SetActive(true);

        host.RunSeconds(0.25, 0.01);
        // At 0.25 s the first item is already growing while the third is still at scale zero,
        // which shows that they pop in turn and not together.
        Assert.Equal(0f, pop.items[2].Transform.LocalScale.X);
        Assert.True(pop.items[0].Transform.LocalScale.X > 0);
        host.RunSeconds(2, 0.01);
        Assert.All(pop.items, b => Assert.Equal(Vector3.One, b.Transform.LocalScale));
        // The host runs on the silent back end, which records the names of played clips. One "Pop"
        // per item gives 3 with effects on and 0 with them off.
        var played = ((SilentAudioBackend)host.GetSystem<AudioSystem>().Backend).Played;
        Assert.Equal(sounds, played.Count(n => n == "Pop"));
    }

    [Fact]
    public void SmallHelpers()
    {
        using var host = NewHost();
        // 8 is 1 << 3, a mask that holds layer 3 alone.
        Assert.True(Extensions.LayerContains(8, 3));
        Assert.False(Extensions.LayerContains(8, 2));
        Assert.True(Extensions.LayerContains(8, 35)); // layer taken modulo 32
        Assert.False(Extensions.LayerContains(int.MinValue, 31)); // the sign bit is not "greater than 0"

        var owner = new GameObject("Owner").AddComponent<FadeManager>();
        Assert.Same(owner, FadeManager.Instance);
        var calls = 0;
        owner.Wait(0.5f, () => calls++);
        // Falls due during the run below, where a missing callback must pass without an exception.
        owner.Wait(0.1f, null);
        host.Clock.TimeScale = 0; // the wait is on real time
        // The checks at 0.45 s and 0.55 s enclose the 0.5 s wait. On scaled time the callback
        // would not come at all.
        host.RunSeconds(0.45);
        Assert.Equal(0, calls);
        host.RunSeconds(0.1);
        Assert.Equal(1, calls);
        host.Clock.TimeScale = 1;

        var hidden = new GameObject("Child");
        var hider = new GameObject("Hider").AddComponent<DisableObjects>();
        hider.objects.Add(hidden);
        // No frame runs in between, so it is switching the hider off that switches its objects
        // off.
        hider.GameObject.SetActive(false);
        Assert.False(hidden.ActiveSelf);
    }

    [Fact]
    public void AutoScrollRunsFromTopToBottomInTwoSecondsAndSetLastSiblingBringsToFront()
    {
        using var host = NewHost();
        var canvas = UIBuilder.Canvas("UI");
        var bar = UIBuilder.Element("Bar", canvas.Transform).GameObject.AddComponent<Scrollbar>();
        var scroll = new GameObject("Auto").AddComponent<AutoSlideScroll>();
        scroll.GameObject.SetActive(false);
        scroll.slider = bar;
        scroll.GameObject.SetActive(true);
        // 1 is the top and 0 the bottom. At a steady pace one second gives about 0.5, and 2.1 s
        // lies past the end, where the value must be exactly 0.
        Assert.Equal(1f, bar.Value);
        host.RunSeconds(1.0);
        Assert.InRange(bar.Value, 0.45f, 0.55f);
        host.RunSeconds(1.1);
        Assert.Equal(0f, bar.Value);
        Assert.True(scroll.isComplete);

        var a = UIBuilder.Element("A", canvas.Transform);
        var b = UIBuilder.Element("B", canvas.Transform);
        a.GameObject.SetActive(false);
        a.GameObject.AddComponent<SetLastSibling>();
        a.GameObject.SetActive(true);
        // A was created before B, so it can only be last if its activation moved it.
        Assert.Equal(canvas.Transform.ChildCount - 1, a.GetSiblingIndex());
        Assert.True(b.GetSiblingIndex() < a.GetSiblingIndex());
    }
}
