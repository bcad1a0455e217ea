using System.Numerics;
using Raylib_cs;

namespace SkyMissions.Desktop.Rendering;

/// <summary>
/// Draws a run of meshes the way raylib's DrawMesh does, but keeps the shader, its textures and the
/// camera matrices bound from one mesh to the next: per mesh only the tint, the model matrices and the
/// vertex array change. DrawMesh unbinds everything after each mesh, and software GL then checks its
/// whole pipeline state again for the next; a frame has a couple of hundred meshes.
/// </summary>
internal sealed unsafe class MeshBatch
{
    uint shaderId;
    Material current;
    Matrix4x4 view, projection, viewProjection;
    bool open;

    /// <summary>Starts a run with the camera matrices rlgl holds now.</summary>
    public void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        view = Rlgl.GetMatrixModelview();
        projection = Rlgl.GetMatrixProjection();
        // rlgl's matrices are for column vectors: the view applies first, then the projection.
        viewProjection = Matrix4x4.Multiply(projection, view);
        shaderId = 0;
        open = true;
    }

    /// <param name="model">The mesh's model matrix as raylib takes it (the transpose of a System.Numerics world matrix).</param>
    public void Draw(Mesh mesh, Material mat, Matrix4x4 model)
    {
        if (!open) Begin();
        if (mat.Shader.Id != shaderId || !SameTextures(mat)) Use(mat);
        int* locs = mat.Shader.Locs;
        int diffuse = locs[(int)ShaderLocationIndex.ColorDiffuse];
        if (diffuse != -1)
        {
            var c = mat.Maps[(int)MaterialMapIndex.Albedo].Color;
            var v = new Vector4(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);
            Rlgl.SetUniform(diffuse, &v, (int)ShaderUniformDataType.Vec4, 1);
        }
        if (locs[(int)ShaderLocationIndex.MatrixModel] is int m and not -1) Rlgl.SetUniformMatrix(m, model);
        if (locs[(int)ShaderLocationIndex.MatrixNormal] is int n and not -1)
        {
            Matrix4x4.Invert(model, out var inverse);
            Rlgl.SetUniformMatrix(n, Matrix4x4.Transpose(inverse));
        }
        Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixMvp], Matrix4x4.Multiply(viewProjection, model));
        Rlgl.EnableVertexArray(mesh.VaoId);
        if (mesh.Indices != null) Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
        else Rlgl.DrawVertexArray(0, mesh.VertexCount);
    }

    bool SameTextures(Material mat)
    {
        for (int i = 0; i < 12; i++)
            if (mat.Maps[i].Texture.Id != current.Maps[i].Texture.Id) return false;
        return true;
    }

    void Use(Material mat)
    {
        if (shaderId != 0) Unbind();
        current = mat;
        shaderId = mat.Shader.Id;
        Rlgl.EnableShader(shaderId);
        int* locs = mat.Shader.Locs;
        if (locs[(int)ShaderLocationIndex.MatrixView] is int v and not -1) Rlgl.SetUniformMatrix(v, view);
        if (locs[(int)ShaderLocationIndex.MatrixProjection] is int p and not -1) Rlgl.SetUniformMatrix(p, projection);
        for (int i = 0; i < 12; i++)
        {
            uint id = mat.Maps[i].Texture.Id;
            if (id == 0) continue;
            Rlgl.ActiveTextureSlot(i);
            Rlgl.EnableTexture(id);
            int slot = i;
            Rlgl.SetUniform(locs[(int)ShaderLocationIndex.MapAlbedo + i], &slot, (int)ShaderUniformDataType.Int, 1);
        }
    }

    void Unbind()
    {
        for (int i = 0; i < 12; i++)
        {
            if (current.Maps[i].Texture.Id == 0) continue;
            Rlgl.ActiveTextureSlot(i);
            Rlgl.DisableTexture();
        }
        Rlgl.ActiveTextureSlot(0);
    }

    /// <summary>Unbinds what the run left bound, as DrawMesh does after each mesh.</summary>
    public void End()
    {
        if (!open) return;
        open = false;
        if (shaderId != 0) Unbind();
        shaderId = 0;
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexBufferElement();
        Rlgl.DisableShader();
    }
}
