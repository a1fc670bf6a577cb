using System.Collections;
using Platform.Coroutines;
using Platform.Core;

namespace Sniper.Game.Opponents;

/// <summary>Removes its object <see cref="Delay"/> seconds after it is first enabled.</summary>
public sealed class DestroyThisObject : Behaviour
{
    public float Delay = 2f;

    protected override void Start() => StartCoroutine(RemoveLater());

    private IEnumerator RemoveLater()
    {
        yield return new WaitForSeconds(Delay);
        Destroy(GameObject);
    }
}
