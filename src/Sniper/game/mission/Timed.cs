using System.Collections;
using Platform.Coroutines;
using Platform.Core;
using Platform.Mathematics;
using Sniper.Game.Opponents;

namespace Sniper.Game.Mission;

/// <summary>
/// The corpse dissolve: a while after the enemy dies, its materials become copies of the dissolve
/// material, whose dissolve amount then rises every frame until the body is removed.
/// </summary>
public sealed class Timed : Behaviour
{
    public SurfaceMaterial? DissolveMaterial;

    public EnemyScript? enemyScript;

    public SurfaceMaterials[] _renderer = [];

    /// <summary>Dissolve amount gained per second.</summary>
    public float Speed = 0.5f;

    public float StartDissolveAfter = 2f;

    public float current;

    public float targets = 1f;

    public bool Dead;

    // One delegate for both subscribing and leaving: a method group makes a new one each time.
    private Action? startDissolve;

    protected override void Awake() => enemyScript = GetComponent<EnemyScript>();

    protected override void OnEnable()
    {
        if (enemyScript is not null)
        {
            enemyScript.OnDie += startDissolve ??= StartDissolve;
        }
    }

    protected override void OnDisable()
    {
        if (enemyScript is not null)
        {
            enemyScript.OnDie -= startDissolve;
        }
    }

    public void StartDissolve() => StartCoroutine(Delay());

    public IEnumerator Delay()
    {
        yield return new WaitForSeconds(StartDissolveAfter);
        SetMaterials();
        Dead = true;
    }

    /// <summary>Swaps every material but outline ones for a dissolve copy carrying the old main texture.</summary>
    public void SetMaterials()
    {
        _renderer = GameObject.GetComponentsInChildren<SurfaceMaterials>().ToArray();
        if (DissolveMaterial is null)
        {
            return;
        }

        foreach (var renderer in _renderer)
        {
            var materials = renderer.Materials;
            for (var i = 0; i < materials.Length; i++)
            {
                if (materials[i].Shader == SurfaceMaterial.OutlineShader)
                {
                    continue;
                }

                materials[i] = new SurfaceMaterial(DissolveMaterial)
                {
                    MainTexture = materials[i].MainTexture,
                    Color = materials[i].Color,
                };
            }

            renderer.Materials = materials;
        }
    }

    protected override void Update()
    {
        if (!Dead)
        {
            return;
        }

        foreach (var renderer in _renderer)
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
}
