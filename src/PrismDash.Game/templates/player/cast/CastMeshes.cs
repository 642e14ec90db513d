using System.Numerics;
using PrismDash.Engine;

namespace PrismDash.Game.Templates;

/// <summary>Unit meshes the cast's hats and props are made of, beside the engine's primitives: a cylinder and a cone one unit across and one high, centred on the origin.</summary>
public static class CastMeshes
{
    const int Slices = 20;
    static Mesh? cylinder, cone;
    static CastMeshes() => StaticState.Register(static () => { cylinder = null; cone = null; });

    /// <summary>A cylinder of diameter 1 and height 1 (y −0.5 to 0.5), so a piece's size is its size.</summary>
    public static Mesh Cylinder => cylinder ??= Primitives.MakeCylinder(Slices, 0.5f, 1f);

    /// <summary>A cone with a base of diameter 1 at y −0.5 and its tip at y 0.5.</summary>
    public static Mesh Cone => cone ??= MakeCone();

    static Mesh MakeCone()
    {
        var v = new List<Vector3>(); var n = new List<Vector3>(); var uv = new List<Vector2>(); var idx = new List<ushort>();
        // the slope: for radius 0.5 over height 1 the side's normal leans up by atan(0.5)
        float ny = 0.5f / MathF.Sqrt(1.25f), nr = 1f / MathF.Sqrt(1.25f);
        for (int i = 0; i < Slices; i++)
        {
            float a0 = MathF.Tau * i / Slices, a1 = MathF.Tau * (i + 1) / Slices, am = (a0 + a1) * 0.5f;
            ushort b = (ushort)v.Count;
            v.Add(new Vector3(MathF.Cos(a0) * 0.5f, -0.5f, MathF.Sin(a0) * 0.5f)); n.Add(new Vector3(MathF.Cos(a0) * nr, ny, MathF.Sin(a0) * nr));
            v.Add(new Vector3(MathF.Cos(a1) * 0.5f, -0.5f, MathF.Sin(a1) * 0.5f)); n.Add(new Vector3(MathF.Cos(a1) * nr, ny, MathF.Sin(a1) * nr));
            v.Add(new Vector3(0f, 0.5f, 0f)); n.Add(new Vector3(MathF.Cos(am) * nr, ny, MathF.Sin(am) * nr));
            uv.Add(new Vector2(i / (float)Slices, 1f)); uv.Add(new Vector2((i + 1) / (float)Slices, 1f)); uv.Add(new Vector2(0.5f, 0f));
            idx.AddRange([b, (ushort)(b + 1), (ushort)(b + 2)]);
        }
        ushort c = (ushort)v.Count;
        v.Add(new Vector3(0f, -0.5f, 0f)); n.Add(-Vector3.UnitY); uv.Add(new Vector2(0.5f, 0.5f));
        for (int i = 0; i <= Slices; i++)
        {
            float a = MathF.Tau * i / Slices;
            v.Add(new Vector3(MathF.Cos(a) * 0.5f, -0.5f, MathF.Sin(a) * 0.5f)); n.Add(-Vector3.UnitY);
            uv.Add(new Vector2(0.5f + MathF.Cos(a) * 0.5f, 0.5f + MathF.Sin(a) * 0.5f));
        }
        for (int i = 0; i < Slices; i++) idx.AddRange([c, (ushort)(c + 1 + i), (ushort)(c + 2 + i)]);
        var m = new Mesh("Cone");
        m.Set(v.ToArray(), idx.ToArray(), n.ToArray(), uv.ToArray());
        Primitives.FixWinding(m);
        return m;
    }
}
