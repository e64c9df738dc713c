using Raylib_cs;

namespace Engine.Desktop.Rendering;

using Vector2 = System.Numerics.Vector2;

/// <summary>Meshes: triangles in world units with a texture coordinate per corner, through the game's shader when their material names one.</summary>
public sealed partial class DrawListRenderer
{
    private void DrawMesh(DrawList list, in MeshDraw mesh)
    {
        var patterned = BeginProgram(mesh.Material, ui: false);
        uint id;
        Vector2 uvTopLeft;
        Vector2 uvBottomRight;
        if (mesh.Texture is { } texture)
        {
            // Corners may sample anywhere in the texture, so it is drawn from a texture of its own.
            (id, uvTopLeft, uvBottomRight) = _textures.Resolve(texture, new Engine.Rect(0, 0, 1, 1), standalone: true);
        }
        else
        {
            (id, uvTopLeft, uvBottomRight) = (Rlgl.GetTextureIdDefault(), Vector2.Zero, Vector2.One);
        }

        var tint = ToRaylib(mesh.Tint);
        var vertices = list.MeshVertices.Slice(mesh.VertexStart, mesh.VertexCount);
        var uvs = list.MeshUvs.Slice(mesh.VertexStart, mesh.VertexCount);
        for (var i = 0; i + 2 < vertices.Length; i += 3)
        {
            Rlgl.CheckRenderBatchLimit(3);
            Rlgl.Begin(DrawMode.Triangles);
            Rlgl.SetTexture(id);
            Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
            for (var k = i; k < i + 3; k++)
            {
                var uv = uvs[k];
                Rlgl.TexCoord2f(uvTopLeft.X + (uv.x * (uvBottomRight.X - uvTopLeft.X)), uvBottomRight.Y + (uv.y * (uvTopLeft.Y - uvBottomRight.Y)));
                var p = World(vertices[k]);
                Rlgl.Vertex2f(p.X, p.Y);
            }

            Rlgl.End();
        }

        if (patterned)
        {
            Raylib.EndShaderMode();
        }
    }
}
