using Cellbound.Engine.Core;

namespace Cellbound.Engine.Rendering;

/// <summary>The crowd member of a component's figure, looked up on first use and again after <see cref="Forget"/>.</summary>
internal struct CrowdLookup
{
    private CrowdMember? member;
    private bool looked;

    public CrowdMember? For(Component owner)
    {
        if (!looked)
        {
            looked = true;
            member = CrowdMember.Of(owner);
        }
        return member;
    }

    /// <summary>Looks again at the next use (a component switched back on may sit under another figure).</summary>
    public void Forget() => looked = false;
}
