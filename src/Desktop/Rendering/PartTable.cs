using System.Numerics;
using Raylib_cs;

namespace Scanvara.Desktop.Rendering;

/// <summary>Hands a posed group's part matrices to a shader's "parts" table.</summary>
internal static unsafe class PartTable
{
    public static void Upload(Shader shader, int location, PosedGroup group)
    {
        if (location < 0 || group.Count == 0)
        {
            return;
        }

        // The program must be bound for the table to reach it; the draw that follows binds it again.
        Rlgl.EnableShader(shader.Id);
        fixed (Matrix4x4* table = group.Matrices)
        {
            Rlgl.SetUniformMatrices(location, table, group.Count);
        }
    }
}
