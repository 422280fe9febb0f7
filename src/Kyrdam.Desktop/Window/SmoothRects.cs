using System.Numerics;
using Kyrdam.Engine.Logging;
using Raylib_cs;

namespace Kyrdam.Desktop.Window;

/// <summary>
/// Rounded rectangles with smooth edges. Each pixel of the quad is covered by how far its centre
/// lies inside the rounded outline (its signed distance), as the generated pictures are, so the
/// corners are anti-aliased without multisampling, which software OpenGL under Xvfb does not give.
/// A driver that cannot compile the shader gets Raylib's own rounded rectangles.
/// </summary>
internal sealed class SmoothRects : IDisposable
{
    private const string VertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 offset;
        out vec4 colour;
        void main()
        {
            offset = vertexTexCoord;
            colour = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // box: half width, half height and corner radius, in pixels; offset: from the centre, in pixels.
    private const string FragmentShader = """
        #version 330
        in vec2 offset;
        in vec4 colour;
        uniform vec3 box;
        out vec4 finalColor;
        void main()
        {
            vec2 q = abs(offset) - box.xy + box.z;
            float distance = length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - box.z;
            finalColor = vec4(colour.rgb, colour.a * clamp(0.5 - distance, 0.0, 1.0));
        }
        """;

    /// <summary>The quad reaches this far past the outline, for the half-covered pixels of the edge.</summary>
    private const float Fringe = 1;

    private readonly Shader shader;
    private readonly int boxLocation;

    public SmoothRects()
    {
        shader = Raylib.LoadShaderFromMemory(VertexShader, FragmentShader);
        IsSmooth = shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault();
        if (IsSmooth) boxLocation = Raylib.GetShaderLocation(shader, "box");
        else Log.Warning("The rounded-rectangle shader did not compile: corners are drawn without smoothing");
    }

    /// <summary>False when the shader could not be made and corners are Raylib's.</summary>
    public bool IsSmooth { get; }

    /// <summary>A rectangle whose corners are quarter circles of the radius (at most half the shorter side).</summary>
    public void Fill(Rectangle rect, float radius, Color color)
    {
        radius = Math.Clamp(radius, 0, Math.Min(rect.Width, rect.Height) / 2);
        if (!IsSmooth)
        {
            Raylib.DrawRectangleRounded(rect, RaylibRenderer.Roundness(radius, rect.Width, rect.Height), 0, color);
            return;
        }

        var (halfWidth, halfHeight) = (rect.Width / 2, rect.Height / 2);
        var centre = new Vector2(rect.X + halfWidth, rect.Y + halfHeight);
        Raylib.BeginShaderMode(shader);
        Raylib.SetShaderValue(shader, boxLocation, new Vector3(halfWidth, halfHeight, radius), ShaderUniformDataType.Vec3);
        Quad(centre, halfWidth + Fringe, halfHeight + Fringe, color);
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (IsSmooth) Raylib.UnloadShader(shader);
    }

    /// <summary>A quad around the centre whose texture coordinates are each corner's offset from the centre, in pixels.</summary>
    private static void Quad(Vector2 centre, float x, float y, Color color)
    {
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(-x, -y);
        Rlgl.Vertex2f(centre.X - x, centre.Y - y);
        Rlgl.TexCoord2f(-x, y);
        Rlgl.Vertex2f(centre.X - x, centre.Y + y);
        Rlgl.TexCoord2f(x, y);
        Rlgl.Vertex2f(centre.X + x, centre.Y + y);
        Rlgl.TexCoord2f(x, -y);
        Rlgl.Vertex2f(centre.X + x, centre.Y - y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}
