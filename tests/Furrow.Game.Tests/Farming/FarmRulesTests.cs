using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Physics;
using Furrow.Game.Content;
using Furrow.Game.Farming;
using Furrow.Game.Game;
using Furrow.Game.Navigation;
using Furrow.Game.UI;

namespace Furrow.Game.Tests.Farming;

/// <summary>The counting, filling, coin and drag rules, on the main scene with small fixtures away from the farm.</summary>
public sealed class FarmRulesTests : IDisposable
{
    private const float Dt = 0.02f;
    private static readonly Vector3 Away = new(0f, 0f, 400f);
    private readonly GameHost host = GameBootstrap.CreateHost(new GameSettings { InMemoryStore = true, Seed = 5 });

    public FarmRulesTests()
    {
        host.Scenes.LoadNow(GameBootstrap.MainScene);
        host.RunFrames(2, 1.0 / 30.0);
    }

    public void Dispose() => host.Dispose();

    private static string ProgressText => UIManager.Instance!.progressFillText!.Content;

    /// <summary>A field volume with a row of plant spots (four hidden stages each) and an implement before it.</summary>
    private (Field Field, Linkage Implement, GameObject Sled) FieldRow(int spots, TractorAttachments kind)
    {
        LevelTask.Instance!.tractorAttachments = kind;
        GlobalManager.isLevelComplete = false;
        var fieldObject = new GameObject("TestField");
        fieldObject.SetActive(false);
        fieldObject.Transform.Position = Away + new Vector3(0f, 0f, spots);
        Models.Trigger(fieldObject, new Vector3(6f, 3f, spots * 2f + 4f), new Vector3(0f, 1.5f, 0f), FarmLayers.Interactables);
        var field = fieldObject.AddComponent<Field>();
        field.crops = CropsName.Wheet;
        for (var i = 0; i < spots; i++)
        {
            var spot = Models.Node("PlantSpot", fieldObject.Transform, new Vector3(0f, 0f, -spots + 1f + i * 2f));
            spot.Layer = FarmLayers.PlantSpots;
            var capsule = spot.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.4f;
            capsule.IsTrigger = true;
            for (var s = 0; s < 4; s++) Models.Node("Stage" + s, spot.Transform).SetActive(false);
            field.plants.Add(capsule);
        }

        fieldObject.SetActive(true);
        var sled = new GameObject("Sled");
        sled.Transform.Position = Away + new Vector3(0f, 0f, -6f);
        var body = sled.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        var implement = Models.Node("Implement", sled.Transform);
        var linkage = implement.AddComponent<Linkage>();
        linkage.attachmentTpye = kind;
        var volume = Models.Node("WorkVolume", implement.Transform);
        Models.Trigger(volume, new Vector3(1.4f, 2f, 0.6f), new Vector3(0f, 1f, 0f), ImplementVolume.Layer);
        volume.AddComponent<ImplementVolume>();
        host.RunFrames(1, Dt);
        return (field, linkage, sled);
    }

    // Slides the implement to z (relative to the fixture), one spot-width per physics step at most.
    private void SlideTo(GameObject sled, float z, Action? each = null)
    {
        var target = Away.Z + z;
        while (MathF.Abs(sled.Transform.Position.Z - target) > 1e-3f)
        {
            var p = sled.Transform.Position;
            sled.Transform.Position = p with { Z = p.Z + Math.Clamp(target - p.Z, -0.5f, 0.5f) };
            host.Frame(Dt);
            each?.Invoke();
        }
    }

    [Fact]
    public void Thirty_spots_complete_on_the_21st_and_a_spot_counts_once()
    {
        var (field, implement, sled) = FieldRow(30, TractorAttachments.Seeders);
        Assert.Equal(20f, field.progressThreshold);
        int? completedAt = null;
        var textAtCompletion = "";
        SlideTo(sled, 62f, () =>
        {
            if (completedAt is null && GlobalManager.isLevelComplete)
            {
                completedAt = implement.fieldProgress;
                textAtCompletion = ProgressText;
            }
        });

        Assert.Equal(21, completedAt);
        Assert.Equal("PROGRESS: 105%", textAtCompletion);
        // Spots after completion still sow and count.
        Assert.Equal(30, implement.fieldProgress);
        Assert.Equal("PROGRESS: 150%", ProgressText);
        Assert.All(field.plants, p => Assert.True(p.Transform.GetChild(0).GameObject.ActiveSelf));

        // Back over the whole row: every spot's collider is off, nothing counts again.
        SlideTo(sled, -6f);
        SlideTo(sled, 62f);
        Assert.Equal(30, implement.fieldProgress);
    }

    [Fact]
    public void A_refill_station_fills_one_point_per_physics_step_to_101()
    {
        LevelTask.Instance!.tractorAttachments = TractorAttachments.RefillStation;
        GlobalManager.isLevelComplete = false;
        var station = new GameObject("TestStation").AddComponent<RefillStation>();
        host.RunFrames(1, Dt);
        station.BehaveWithInteract(true);
        Assert.Equal("PROGRESS: 1%", ProgressText);
        var texts = new List<string> { ProgressText };
        for (var i = 0; i < 110; i++)
        {
            host.Frame(Dt);
            if (texts[^1] != ProgressText) texts.Add(ProgressText);
        }

        Assert.Equal(101, texts.Count);
        Assert.Equal("PROGRESS: 50%", texts[49]);
        Assert.Equal("PROGRESS: 101%", texts[^1]);
        // A second arrival in the same level does nothing.
        station.BehaveWithInteract(true);
        Assert.Equal("PROGRESS: 101%", ProgressText);
    }

    [Theory]
    // Straight 25 m: coins at 10 and 20.
    [InlineData(new[] { 0f, 0f, 25f, 0f }, new[] { 10f, 0f, 20f, 0f })]
    // Exactly 20 m: the end gets no coin.
    [InlineData(new[] { 0f, 0f, 20f, 0f }, new[] { 10f, 0f })]
    // Two legs of 6 m round a bend: one coin, 4 m into the second leg.
    [InlineData(new[] { 0f, 0f, 6f, 0f, 6f, 6f }, new[] { 6f, 4f })]
    // A bend at 10 m: the coin on the corner is laid as the second leg's start, then 10 m on.
    [InlineData(new[] { 0f, 0f, 10f, 0f, 10f, 15f }, new[] { 10f, 0f, 10f, 10f })]
    // Shorter than the spacing: no coin.
    [InlineData(new[] { 0f, 0f, 7f, 0f }, new float[0])]
    public void Coins_stand_every_ten_metres_along_the_path_through_bends(float[] xz, float[] expected)
    {
        var spawner = CoinSpawner.Instance!;
        var corners = Enumerable.Range(0, xz.Length / 2).Select(i => Away + new Vector3(xz[2 * i], 0f, xz[2 * i + 1])).ToList();
        spawner.LayAlong([Away + new Vector3(99f, 0f, 99f), Away + new Vector3(80f, 0f, 99f)]);
        var old = spawner.coinsList.ToList();
        spawner.LayAlong(corners);

        var laid = spawner.coinsList.Select(c => new Vector2(c.Transform.Position.X - Away.X, c.Transform.Position.Z - Away.Z)).ToArray();
        var want = Enumerable.Range(0, expected.Length / 2).Select(i => new Vector2(expected[2 * i], expected[2 * i + 1])).ToArray();
        Assert.Equal(want.Length, laid.Length);
        for (var i = 0; i < want.Length; i++) Assert.True(Vector2.Distance(want[i], laid[i]) < 1e-3f, $"coin {i} at {laid[i]}, wanted {want[i]}");
        host.Frame(Dt);
        // The old trail is gone from sight; its coins may stand again in the new one.
        Assert.All(old.Except(spawner.coinsList), c => Assert.False(c.ActiveSelf));
    }

    [Theory]
    [InlineData(0.05f, 0.05f, 1.6515f)]
    [InlineData(0f, -0.2f, 0f)]
    [InlineData(1f, 0f, 0.7015f)]
    [InlineData(0f, 0f, 1.7015f)]
    [InlineData(0.3f, 0.5f, 1.4015f)]
    public void Drag_follows_the_pedals(float throttle, float brake, float drag) =>
        Assert.Equal(drag, VehicleHelper.DragFor(throttle, brake), 4);
}
