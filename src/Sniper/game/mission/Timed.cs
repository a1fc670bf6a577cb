using System.Collections;
using Platform.Coroutines;
using Platform.Core;
using Platform.Mathematics;
using Sniper.Game.Opponents;

namespace Sniper.Game.Mission;

/// <summary>
/// The corpse dissolve: a while after the enemy dies, its materials become dissolve materials (keeping
/// their texture and colour), whose dissolve amount then rises every frame until the body is removed.
/// </summary>
public sealed class Timed : Behaviour
{
    private const float DefaultStartDissolveAfter = 2f;

    // Read-only, so one serves every corpse of the usual delay.
    private static readonly WaitForSeconds DefaultWait = new(DefaultStartDissolveAfter);

    // Made with the soldier, so his death starts the wait without making one.
    private readonly DissolveDelay delay;
    private readonly List<SurfaceMaterials> renderers = new(32);
    private WaitForSeconds wait = DefaultWait;

    public SurfaceMaterial? DissolveMaterial;

    public EnemyScript? enemyScript;

    /// <summary>Dissolve amount gained per second.</summary>
    public float Speed = 0.5f;

    public float StartDissolveAfter = DefaultStartDissolveAfter;

    public float current;

    public float targets = 1f;

    public bool Dead;

    // One delegate for both subscribing and leaving, made with the soldier: a method group makes a new
    // one each time.
    private readonly Action startDissolve;

    public Timed()
    {
        delay = new DissolveDelay(this);
        startDissolve = StartDissolve;
    }

    protected override void Awake() => enemyScript = GetComponent<EnemyScript>();

    protected override void OnEnable()
    {
        if (enemyScript is not null)
        {
            enemyScript.OnDie += startDissolve;
        }
    }

    protected override void OnDisable()
    {
        // A corpse being removed goes with its soldier, who will not die again: leaving his event would
        // only make a new delegate list.
        if (enemyScript is not null && !GameObject.IsDestroyPending)
        {
            enemyScript.OnDie -= startDissolve;
        }
    }

    public void StartDissolve() => StartCoroutine(Delay());

    /// <summary>Waits <see cref="StartDissolveAfter"/>, then dissolves; the same routine object every time.</summary>
    public IEnumerator Delay()
    {
        if (wait.Seconds != StartDissolveAfter)
        {
            wait = new WaitForSeconds(StartDissolveAfter);
        }

        delay.Reset();
        return delay;
    }

    /// <summary>Turns every material but outline ones into the dissolve material, each keeping its texture and colour.</summary>
    public void SetMaterials()
    {
        GameObject.GetComponentsInChildren(renderers);
        if (DissolveMaterial is null)
        {
            return;
        }

        foreach (var renderer in renderers)
        {
            foreach (var material in renderer.Shared)
            {
                if (material.Shader != SurfaceMaterial.OutlineShader)
                {
                    material.TakeShaderOf(DissolveMaterial);
                }
            }

            renderer.Apply();
        }
    }

    protected override void Update()
    {
        if (!Dead)
        {
            return;
        }

        foreach (var renderer in renderers)
        {
            if (!renderer.IsAlive())
            {
                continue;
            }

            foreach (var material in renderer.Shared)
            {
                if (!material.HasFloat(SurfaceMaterial.DissolveAmount))
                {
                    continue;
                }

                // Advanced once per dissolving material, so each later one is a touch further on.
                current = Mathf.MoveTowards(current, targets, Speed * Time.DeltaTime);
                material.SetFloat(SurfaceMaterial.DissolveAmount, current);
            }

            renderer.Apply();
        }
    }

    /// <summary>The wait, then the swap; started over for each use.</summary>
    private sealed class DissolveDelay(Timed owner) : IEnumerator
    {
        private int step;

        public object? Current => step == 1 ? owner.wait : null;

        public bool MoveNext()
        {
            if (step++ == 0)
            {
                return true;
            }

            owner.SetMaterials();
            owner.Dead = true;
            return false;
        }

        public void Reset() => step = 0;
    }
}
