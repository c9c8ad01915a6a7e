/*
 * Fills this point with one character from the manager's shared pool, and gives it back on
 * request. Start waits 0.3 seconds before delay fetches the pool array and calls Create;
 * afterwards Intract switches between Create and RemoveNPC. Both keep the manager's slot flags and
 * count in step with assin, which records whether this point holds a character.
 */
using System.Collections;
using Furrow.Engine.Core;
using Furrow.Engine.Routines;

namespace Furrow.Game.Ambient;

/// <summary>Takes a free pooled character from the manager and places it here.</summary>
public class SpawnPoint : Behaviour, Iintractable
{
    public GameObject? assignedNPC;
    public int assignIndex;
    public int poolSize;
    public GameObject?[] npcPool = [];
    public bool assin;
    public GameObject? npcObject;

    protected override void Start()
    {
        var manager = NPCManager.instance;
        if (manager == null) return;
        poolSize = manager.poolSize;
        StartRoutine(After(0.3f, delay));
    }

    public void Intract(int levelnumber, bool b)
    {
        if (b) Create();
        else RemoveNPC();
    }

    public void delay()
    {
        var manager = NPCManager.instance;
        if (manager == null) return;
        npcPool = manager.npcPool;
        Create();
    }

    public void Create()
    {
        var manager = NPCManager.instance;
        if (manager == null || assin || manager.countnpc > poolSize) return;
        // Until delay has run, npcPool is empty and the limit passed here is 0.
        var i = NpcRules.FreeSlot(manager.npcAvailable, Math.Min(poolSize, npcPool.Length));
        if (i < 0 || npcPool[i] == null) return;
        var npc = npcPool[i]!;
        npcObject = assignedNPC = npc;
        npc.Transform.SetPositionAndRotation(Transform.Position, Transform.Rotation);
        assignIndex = i;
        assin = true;
        npc.SetActive(true);
        // True marks the slot as taken, despite the array's name; RemoveNPC sets it back to false.
        manager.npcAvailable[i] = true;
        manager.countnpc++;
    }

    public void RemoveNPC()
    {
        var manager = NPCManager.instance;
        // Without a held character assignIndex may name a slot another point now uses, so
        // releasing twice must do nothing.
        if (!assin || manager == null) return;
        assignedNPC = null;
        assin = false;
        npcPool[assignIndex]?.SetActive(false);
        manager.npcAvailable[assignIndex] = false;
        manager.countnpc--;
    }

    internal static IEnumerator After(float seconds, Action action)
    {
        yield return new WaitForSeconds(seconds);
        action();
    }
}
