using System.Numerics;

namespace Platform.Core;

/// <summary>
/// A template's copy made ahead by <see cref="EngineHost.InstantiateHeld"/>: switched off, none of its
/// behaviours awake yet. Released once, it enters the world as a fresh copy made at that moment would.
/// </summary>
public sealed class HeldCopy
{
    private readonly EngineHost host;
    private readonly Behaviour[] waiting;

    // Every component of the build in the order it was added; dropped once they are in the world.
    private Component[]? parts;

    internal HeldCopy(EngineHost host, Template template, GameObject root, Behaviour[] waiting, Component[] parts)
    {
        this.host = host;
        this.waiting = waiting;
        this.parts = parts;
        Template = template;
        Root = root;
    }

    public Template Template { get; }

    public GameObject Root { get; }

    public bool Released { get; private set; }

    /// <summary>Whether the copy can still be released: not yet out, and not gone with its scene.</summary>
    public bool Ready => !Released && Root.IsAlive();

    /// <summary>
    /// Takes a released copy out of the world again, for its next release: its behaviours keep their
    /// state and are enabled again in build order (Awake and Start ran once, at the first release).
    /// </summary>
    public void Hold()
    {
        if (!Released || !Root.IsAlive())
        {
            return;
        }

        Root.SetActive(false);
        Released = false;
    }

    /// <summary>Puts the copy in the world at a pose: last among the scene's roots, its behaviours woken in build order.</summary>
    public GameObject Release(Vector3 position, Quaternion rotation)
    {
        if (!Ready)
        {
            throw new InvalidOperationException($"The held copy of '{Template.Name}' is {(Released ? "out already" : "gone")}.");
        }

        Released = true;
        host.Release(Root, waiting, parts, position, rotation);
        parts = null;
        return Root;
    }
}
