using Furrow.Engine.Rendering.Geometry;
using Raylib_cs;

namespace Furrow.Rendering;

/// <summary>A merged static batch once on the GPU: its look, its bounds for culling and the uploaded mesh (the vertex data is not kept).</summary>
internal readonly record struct GpuBatch(StaticBatchKey Key, Bounds Bounds, Mesh Mesh);
