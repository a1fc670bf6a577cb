using Platform.Core;

namespace Platform.Packages.Ragdoll;

/// <summary>Marks a bone's collider with its body-part index in its ragdoll manager's bone list.</summary>
public sealed class RagdollPart : Component
{
    public int Index { get; set; }

    /// <summary>The ragdoll this part belongs to (the nearest manager among the parents).</summary>
    public RagdollManager? Manager => GetComponentInParent<RagdollManager>();
}
