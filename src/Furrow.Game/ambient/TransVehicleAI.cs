/*
 * Drives a vehicle round its waypoints without physics forces. Step casts a ray ahead, starts
 * StopCycle on a hit if isFlag is clear, then steers, moves forward and spins the tires. The
 * routine acts on the movement only through speed and tireSpeed, which Step reads on its next run.
 */
using System.Collections;
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Routines;

namespace Furrow.Game.Ambient;

/// <summary>
/// A background vehicle moved kinematically round a waypoint loop. Once something is in front of
/// it, it keeps stopping (4–7 s) and driving (10–19 s) in turn for as long as it exists.
/// </summary>
public class TransVehicleAI : Behaviour
{
    public GameObject[] pathPoints = [];
    public GameObject[] tires = [];
    public float tireSpeed = 5f;
    public float tireSpeedCashe = 5f;
    public float speed = 5f;
    public float speedCashe = 5f;
    public float maxSteerAngle = 45f;
    public int currentPointIndex;
    public Vector3 targetPoint;
    public int layerMask = AmbientPhysics.AllLayers;
    public bool isFlag;

    [NonSerialized] private readonly RayHit[] hit = new RayHit[2];

    protected override void Start()
    {
        if (pathPoints.Length > 0) targetPoint = pathPoints[currentPointIndex].Transform.Position;
        // StopCycle restores these copies after a stop, so a change made to speed or tireSpeed
        // after Start lasts only until the next restore.
        speedCashe = speed;
        tireSpeedCashe = tireSpeed;
    }

    protected override void Update() => Step(Time.DeltaTime);

    public void Step(float dt)
    {
        var t = Transform;
        // The ray starts one unit above the vehicle's position and reaches 7 units; only the
        // number of hits matters here, not their contents.
        var count = AmbientPhysics.Rays.Raycast(t.Position + Vector3.UnitY, t.Forward, 7f, layerMask, hit);
        if (count > 0 && !isFlag)
        {
            isFlag = true;
            StartRoutine(StopCycle());
        }

        FollowWaypoints(dt);
        t.Translate(new Vector3(0f, 0f, speed * dt));
        foreach (var tire in tires)
        {
            if (tire != null) tire.Transform.Rotate(new Vector3(tireSpeed * dt, 0f, 0f));
        }
    }

    private void FollowWaypoints(float dt)
    {
        if (pathPoints.Length == 0) return;
        var t = Transform;
        var next = VehicleRules.NextWaypoint(t.Position, targetPoint, currentPointIndex, pathPoints.Length);
        // targetPoint is a copy of the waypoint's position, so it is read again on reaching it
        // even when the index stays the same.
        if (next != currentPointIndex || Vector3.Distance(t.Position, targetPoint) < VehicleRules.SwitchDistance)
        {
            currentPointIndex = next;
            targetPoint = pathPoints[currentPointIndex].Transform.Position;
        }

        // The angle acts as a turning rate: 30 with a dt of 0.02 turns the vehicle by 0.6 in this
        // step.
        var angle = VehicleRules.SteerAngle(t.Position, t.Forward, targetPoint, maxSteerAngle);
        t.Rotate(new Vector3(0f, angle * dt, 0f));
    }

    private IEnumerator StopCycle()
    {
        var rng = GameHost.Current.Random;
        while (true)
        {
            // Zeroing the speeds stops the movement while Step itself keeps running, so the ray is
            // still cast during a stop.
            speed = 0f;
            tireSpeed = 0f;
            yield return new WaitForSeconds(rng.Range(4, 8));
            speed = speedCashe;
            tireSpeed = tireSpeedCashe;
            isFlag = false;
            yield return new WaitForSeconds(rng.Range(10, 20));
        }
    }
}
