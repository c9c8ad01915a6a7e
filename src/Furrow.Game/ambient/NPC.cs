/*
 * Collider callbacks drive a small state machine: a trigger contact starts or ends the alert, a
 * collision knocks the character down, and enabling the object resets it. `Alert` says whether the
 * character should be watching, while `watching` keeps `Update` calling `Look` until `Look` itself
 * sees the alert gone and hands control back to the mover. `dead` blocks further alerts and hits
 * until `ResetNPC` clears it. The vehicle reference arrives half a second after `Start`, so code
 * that uses it has to cope with null.
 */
using System.Collections;
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Physics;
using Furrow.Engine.Routines;

namespace Furrow.Game.Ambient;

/// <summary>
/// A roadside character: watches the player's vehicle when it comes near and is knocked down when
/// hit. Put it on the body child of a pooled character, so a reset puts the body back on the root.
/// </summary>
public class NPC : Behaviour
{
    [NonSerialized] public IBody? rb;
    [NonSerialized] public ISoundOut? audioSource;
    [NonSerialized] public IAnimatorParams? animator;
    public SphereCollider? alertCollider;
    public AIMover? aiMover;
    /// <summary>
    /// Null until `GetPlayer` has found a source; `Look` then counts the speed as 0, and `HitBy`
    /// tries the lookup again.
    /// </summary>
    [NonSerialized] public IVehicleSpeed? vehicleController;
    public GameObject? player;
    public GameObject? exclamationMark;
    public GameObject? deathEffect;
    public string[] allMaterial = [];
    public string? rendrer;
    public float alertRange;
    public string deathsoundfx = "death";
    public string ground_impactfx = "ground_impact";
    public string[] Comment = [];
    public bool dead;
    public bool Alert;

    // Watching is ticked here rather than in a routine per alert, so passing traffic costs no garbage.
    private const float WatchInterval = 0.05f;
    /// <summary>
    /// Outlasts `Alert` by one look, because `Look` needs that last pass to clear "ideal" and
    /// restart the mover.
    /// </summary>
    [NonSerialized] private bool watching;
    [NonSerialized] private double nextLook;

    protected override void Awake()
    {
        // `??=` keeps a component that was assigned beforehand and searches only for the missing
        // ones.
        rb ??= GetComponent<IBody>();
        audioSource ??= GetComponent<ISoundOut>();
        animator ??= GetComponent<IAnimatorParams>();
        aiMover ??= GetComponent<AIMover>();
    }

    protected override void Start()
    {
        var rng = GameHost.Current.Random;
        if (allMaterial.Length > 0) rendrer = allMaterial[rng.Range(0, allMaterial.Length)];
        // Copied once here, so changing `alertRange` afterwards does not resize the sphere.
        if (alertCollider != null) alertCollider.Radius = alertRange;
        if (aiMover != null) aiMover.Enabled = true;
        StartRoutine(SpawnPoint.After(0.5f, GetPlayer));
    }

    protected override void OnEnable() => ResetNPC();

    public void ResetNPC()
    {
        if (aiMover != null) aiMover.Enabled = true;
        // Local, not world, position: zero puts the body back on its parent wherever the pool has
        // placed that.
        Transform.LocalPosition = Vector3.Zero;
        Transform.Rotation = Quaternion.Identity;
        animator?.SetBool("alert", false);
        if (animator is not null) animator.ApplyRootMotion = true;
        animator?.SetBool("die", false);
        dead = false;
        watching = false;
        // A character knocked down before it was pooled away must not slide off when it comes back.
        if (rb is not null) rb.Velocity = System.Numerics.Vector3.Zero;
        aiMover?.Play();
    }

    public void GetPlayer()
    {
        player = AmbientPlayer.Vehicle;
        vehicleController = AmbientPlayer.SpeedSource(player);
    }

    // Only the vehicle's solid body counts: its interaction sphere and other detectors are triggers.
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.IsTrigger && AmbientPlayer.PlayerBehind(other) is { } p) PlayerEntered(p);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.IsTrigger && AmbientPlayer.PlayerBehind(other) is { } p) PlayerLeft(p);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (AmbientPlayer.PlayerBehind(collision.Collider) is { } p) HitBy(p);
    }

    /// <summary>A body entered the alert sphere.</summary>
    public void PlayerEntered(GameObject other)
    {
        if (dead || !other.CompareTag(AmbientPlayer.PlayerTag)) return;
        exclamationMark?.SetActive(true);
        Alert = true;
        // `Alert` must already be true when `Look` runs, or `Look` would take its stop branch and
        // end the watch at once.
        watching = true;
        Look();
        animator?.SetBool("alert", true);
        if (Comment.Length > 0) audioSource?.PlayOneShot(Comment[GameHost.Current.Random.Range(0, Comment.Length)]);
    }

    public void PlayerLeft(GameObject other)
    {
        if (dead || !other.CompareTag(AmbientPlayer.PlayerTag)) return;
        exclamationMark?.SetActive(false);
        // Only the flag drops here; the next `Look`, due within about 0.05 s or one frame, lets
        // the mover go on.
        Alert = false;
        animator?.SetBool("alert", false);
    }

    public void HitBy(GameObject other)
    {
        if (dead || !other.CompareTag(AmbientPlayer.PlayerTag)) return;
        if (aiMover != null) aiMover.Enabled = false;
        audioSource?.PlayOneShot(deathsoundfx);
        animator?.SetBool("die", true);
        exclamationMark?.SetActive(false);
        // Set before the routines start; a second contact now returns at the top, so sounds,
        // timers and force are not doubled.
        dead = true;
        Alert = false;
        audioSource?.PlayOneShot(ground_impactfx);
        StartRoutine(SpawnPoint.After(0.6f, delay));
        StartRoutine(SpawnPoint.After(2f, DeathEffect));
        if (animator is not null) animator.ApplyRootMotion = false;
        // Covers a hit before the delayed lookup has run; if there is still no source, the speed
        // is taken from the object that struck.
        if (vehicleController is null) GetPlayer();
        var speed = vehicleController?.Speed ?? AmbientPlayer.SpeedOf(other);
        // The push is opposite to the facing, so a character watching the vehicle is thrown away
        // from it.
        rb?.AddForce(-Transform.Forward * NpcRules.KnockDownForce(speed));
    }

    /// <summary>The second ground impact after a knock-down.</summary>
    public void delay() => audioSource?.PlayOneShot(ground_impactfx);

    public void DeathEffect()
    {
        // Checks `dead` again because a reset during the 2 s wait may have revived the character.
        if (!dead || deathEffect == null) return;
        var effect = Instantiate(deathEffect, Transform.Position + 2f * Vector3.UnitY, Transform.Rotation);
        Destroy(effect, 3f);
    }

    protected override void Update()
    {
        if (watching && Time.Elapsed >= nextLook) Look();
    }

    private void Look()
    {
        if (!Alert)
        {
            watching = false;
            animator?.SetBool("ideal", false);
            aiMover?.Play();
            return;
        }

        aiMover?.Pause();
        if (player != null)
        {
            var look = player.Transform.Position - Transform.Position;
            look.Y = 0f;
            // Height is dropped so the body stays upright, and a near-zero offset is skipped
            // because it gives no direction.
            if (look.LengthSquared() > 1e-10f) Transform.Rotation = Furrow.Engine.Mathematics.Rotation.LookRotation(look);
        }

        // True below speed 1: 0.4 sets it, 1 clears it.
        animator?.SetBool("ideal", (vehicleController?.Speed ?? 0f) < 1f);
        // Counted from now, so a slow frame causes one late look and no burst to catch up.
        nextLook = Time.Elapsed + WatchInterval;
    }
}
