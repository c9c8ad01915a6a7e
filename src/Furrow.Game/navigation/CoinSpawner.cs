using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Navigation;
using Furrow.Game.Game;

namespace Furrow.Game.Navigation;

/// <summary>
/// Lays coins every few metres along a planned path; only the first shows until it is collected.
/// Coins are kept in a pool made while the level loads: a re-plan in play reuses them instead of
/// making objects (garbage in a steady frame).
/// </summary>
public sealed class CoinSpawner : Behaviour
{
    public static CoinSpawner? Instance
    {
        get => InstanceSlot.Value;
        set => InstanceSlot.Value = value;
    }

    private static readonly HostSlot<CoinSpawner?> InstanceSlot = new();

    public GameObject? coinPrefab;
    public float distanceBetweenCoins = 10f;
    public List<GameObject> coinsList = [];

    /// <summary>Height of a coin over the path's ground.</summary>
    public float coinHeight = 1f;

    /// <summary>Coins made up front; a trail longer than this grows the pool once.</summary>
    public const int PooledCoins = 48;

    [NonSerialized] private readonly NavPath path = new();
    [NonSerialized] private readonly Stack<GameObject> pool = new(PooledCoins);

    protected override void Awake()
    {
        if (Instance == null) Instance = this;
    }

    protected override void Start()
    {
        for (var i = pool.Count; i < PooledCoins; i++) pool.Push(NewCoin(Vector3.Zero));
        coinsList.Capacity = Math.Max(coinsList.Capacity, PooledCoins);
    }

    /// <summary>Takes a collected coin off the trail and keeps it for the next one.</summary>
    public void Collect(GameObject coin)
    {
        coinsList.RemoveReference(coin);
        Release(coin);
    }

    public void SpawnCoinsAlongNavMeshPath(Vector3 _startPosition, Vector3 _endPosition) => Lay(_startPosition, _endPosition);

    public void SpawnCoinsAlongNavMeshPath(Transform _startPoint, Transform _endPoint) => Lay(_startPoint.Position, _endPoint.Position);

    public void SpawnCoinsAlongNavMeshPath() => Lay(Vector3.Zero, new Vector3(10f, 0f, 10f));

    public void DestroyCoins()
    {
        for (var i = 0; i < coinsList.Count; i++) Release(coinsList[i]);
        coinsList.Clear();
    }

    private void Lay(Vector3 start, Vector3 end)
    {
        if (!(distanceBetweenCoins > 0f))
            throw new InvalidOperationException($"Coin spacing must be more than 0 m (it is {distanceBetweenCoins}).");
        if (NavigationGrid.CalculatePath(start, end, path) && path.CornerCount > 0) LayAlong(path.Corners);
        if (coinsList.Count > 0) coinsList[0].SetActive(true);
    }

    /// <summary>Replaces the trail by coins every <see cref="distanceBetweenCoins"/> along <paramref name="corners"/>.</summary>
    public void LayAlong(IReadOnlyList<Vector3> corners)
    {
        DestroyCoins();
        var carried = 0f;
        for (var k = 1; k < corners.Count; k++)
        {
            var from = corners[k - 1];
            var to = corners[k];
            var d = Vector3.Distance(from, to);
            while (carried + distanceBetweenCoins < d)
            {
                carried += distanceBetweenCoins;
                var at = from + (to - from) * Math.Clamp(carried / d, 0f, 1f);
                coinsList.Add(MakeCoin(at));
            }

            carried -= d;
        }
    }

    private void Release(GameObject coin)
    {
        if (coin == null) return;
        coin.SetActive(false);
        foreach (var pooled in pool)
        {
            if (ReferenceEquals(pooled, coin)) return;
        }

        pool.Push(coin);
    }

    private GameObject MakeCoin(Vector3 at)
    {
        var ground = GameHost.Current.GetSystem<NavigationWorld>().Grid?.Settings.GroundHeight ?? at.Y;
        var position = at with { Y = ground + coinHeight };
        while (pool.Count > 0)
        {
            var coin = pool.Pop();
            if (coin == null) continue;
            coin.Transform.Position = position;
            coin.Transform.Rotation = Quaternion.Identity;
            return coin;
        }

        return NewCoin(position);
    }

    private GameObject NewCoin(Vector3 position)
    {
        var coin = coinPrefab is not null ? Instantiate(coinPrefab, position, Quaternion.Identity) : new GameObject("Coin");
        if (coinPrefab is null) coin.Transform.Position = position;
        coin.SetActive(false);
        return coin;
    }
}
