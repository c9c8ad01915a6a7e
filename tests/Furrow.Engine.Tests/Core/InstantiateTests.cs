/*
 * Checks what EngineObject.Instantiate carries over from a template and when the copy's callbacks
 * run. Probe supplies the fields to copy and a Journal in which its callbacks leave entries, so a
 * test can compare values and timing from the same component. One test copies a prefab with a
 * child, the other an inactive scene object.
 */
using System.Numerics;
using Furrow.Engine.Core;

namespace Furrow.Engine.Tests.Core;

public class InstantiateTests : IDisposable
{
    private readonly GameHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void CopiesFieldsChildrenAndRemapsInternalReferences()
    {
        var outside = new GameObject("outside");
        var template = GameObject.CreatePrefab("implement");
        template.Tag = "Implement";
        template.Layer = 15;
        var child = GameObject.CreatePrefab("hitch");
        child.Transform.SetParent(template.Transform);
        child.Transform.LocalPosition = new Vector3(0, 1, -2);
        var childProbe = child.AddComponent<Probe>();
        childProbe.Label = "hitch";
        var probe = template.AddComponent<Probe>();
        probe.Label = "root";
        probe.Health = 9;
        // Target points outside the template and Buddy inside it: the copy must keep the first and
        // redirect the second to its own child.
        probe.Target = outside;
        probe.Buddy = childProbe;
        probe.Scratch = 42;
        Assert.Empty(probe.Journal); // templates run no callbacks

        var copy = EngineObject.Instantiate(template, new Vector3(10, 0, 0), Quaternion.Identity);
        var copyProbe = copy.GetComponent<Probe>()!;
        Assert.False(copy.IsPrefab);
        Assert.Equal("Implement", copy.Tag);
        Assert.Equal(15, copy.Layer);
        Assert.Equal(9, copyProbe.Health);
        // Scratch is the field that must not be copied; it falls back to 0 although the template
        // holds 42.
        Assert.Equal(0, copyProbe.Scratch);
        Assert.Same(outside, copyProbe.Target);
        Assert.NotSame(childProbe, copyProbe.Buddy);
        Assert.Same(copy.Transform.GetChild(0).GameObject.GetComponent<Probe>(), copyProbe.Buddy);
        Assert.NotSame(probe.Journal, copyProbe.Journal);
        Assert.NotSame(probe.Numbers, copyProbe.Numbers);
        // The collection is a new one with equal contents, so changing the copy leaves the
        // template alone.
        Assert.Equal(probe.Numbers, copyProbe.Numbers);
        // The child keeps its local (0, 1, -2), and the root at (10, 0, 0) brings it to (10, 1,
        // -2).
        Assert.Equal(new Vector3(10, 1, -2), copy.Transform.GetChild(0).Position);
        Assert.Contains("root.Awake", copyProbe.Journal);
        // Awake has already run inside Instantiate, while Start waits for the first frame.
        host.RunFrames(1);
        Assert.Contains("root.Start", copyProbe.Journal);
    }

    [Fact]
    public void InactiveTemplateGivesInactiveCopy()
    {
        var template = new GameObject("coin");
        var p = template.AddComponent<Probe>();
        template.SetActive(false);
        // Removes the entries made while the template was active, so they cannot be mistaken for
        // the copy's.
        p.Journal.Clear();
        var copy = EngineObject.Instantiate(template);
        Assert.False(copy.ActiveSelf);
        Assert.Empty(copy.GetComponent<Probe>()!.Journal);
        // The first activation is what runs the delayed Awake.
        copy.SetActive(true);
        Assert.Contains("p.Awake", copy.GetComponent<Probe>()!.Journal);
    }
}
