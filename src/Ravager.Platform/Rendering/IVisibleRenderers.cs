using System.Numerics;

namespace Ravager.Platform.Rendering;

/// <summary>Takes the renderers a cull finds in view, with their world matrix and the box they fill there.</summary>
public interface IVisibleRenderers
{
    void Add(MeshRenderer renderer, in Matrix4x4 world, in Bounds placed);
}

/// <summary>What a cull turned away: renderers, and regions whose members it never looked at one by one.</summary>
public readonly record struct CullCounts(int RenderersCulled, int RegionsCulled);
