/*
 * Compiles one of two GLSL programs, looks up the uniforms it feeds by hand, and hands the program
 * out for a material to draw with. Both pairs use the same uniform names, so the constructor's
 * lookups and SetFrame serve either without branching. Construction needs a current OpenGL
 * context. SetFrame must run before a frame's meshes are drawn, because uniforms keep their last
 * values; raylib's DrawMesh supplies the matrices and the material colour for each mesh.
 */
using System.Numerics;
using Raylib_cs;
using Stuntlane.Engine.Rendering;

namespace Stuntlane.Desktop.Rendering;

/// <summary>
/// The one shader every mesh is drawn with: a directional light (Lambert) over a sky/ground
/// ambient, per-vertex colours (merged meshes) times the renderer colour, and fog by distance.
/// High graphics light and fog every pixel; Low does both once per corner and blends them across
/// the triangle, which a software renderer draws in a fraction of the time with much the same look
/// (the course's faces are flat and its fog changes slowly).
/// </summary>
public sealed class LitShader : IDisposable
{
    /// <summary>
    /// Positions come out in drawing space, because the model matrix already holds the z mirror.
    /// The normal goes in with w = 0, so an object's translation does not bend it.
    /// </summary>
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Normals are normalised again because blending across a triangle shortens them. Ambient
    /// follows n.y: 1 gives all sky, -1 all ground, 0 half of each. Fog grows linearly with
    /// distance: for a range of 50 to 150, a point 100 away gets 0.5. The 0.001 floor avoids
    /// dividing by zero when start and end are equal. Fog leaves alpha alone, so see-through
    /// surfaces keep their opacity.
    /// </summary>
    private const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            vec3 toEye = viewPosition - fragPosition;
            vec3 n = normalize(fragNormal);
            if (dot(n, toEye) < 0.0) n = -n; // a face seen from behind is lit as its front
            float diffuse = max(dot(n, -lightDirection), 0.0);
            vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            vec4 base = colDiffuse * fragColor;
            vec3 lit = base.rgb * (ambient + lightColor * diffuse);
            float fog = clamp((length(toEye) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(lit, fogColor, fog), base.a);
        }
        """;

    /// <summary>
    /// Repeats the per-pixel formulas at each corner, so a change to the light or fog must be made
    /// in both. The flip towards the eye is also decided per corner.
    /// </summary>
    private const string CornerVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 viewPosition;
        uniform vec2 fogRange;
        out vec4 fragColor;
        out vec3 fragLight;
        out float fragFog;
        void main()
        {
            vec3 position = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 toEye = viewPosition - position;
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            if (dot(n, toEye) < 0.0) n = -n;
            float diffuse = max(dot(n, -lightDirection), 0.0);
            fragLight = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5) + lightColor * diffuse;
            fragFog = clamp((length(toEye) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Material colour and fog colour are applied here, after blending, so only light, fog amount
    /// and vertex colour are interpolated.
    /// </summary>
    private const string CornerFragment = """
        #version 330
        in vec4 fragColor;
        in vec3 fragLight;
        in float fragFog;
        uniform vec4 colDiffuse;
        uniform vec3 fogColor;
        out vec4 finalColor;
        void main()
        {
            vec4 base = colDiffuse * fragColor;
            finalColor = vec4(mix(base.rgb * fragLight, fogColor, fragFog), base.a);
        }
        """;

    /// <summary>
    /// Locations belong to the program linked in the constructor; raylib returns -1 for a name the
    /// program does not use.
    /// </summary>
    private readonly int _lightDirection, _lightColor, _skyAmbient, _groundAmbient, _viewPosition, _fogColor, _fogRange;

    /// <param name="perPixel">Light and fog every pixel (High) rather than every corner (Low).</param>
    public unsafe LitShader(bool perPixel)
    {
        Shader = perPixel ? Raylib.LoadShaderFromMemory(Vertex, Fragment) : Raylib.LoadShaderFromMemory(CornerVertex, CornerFragment);
        // Locs is a pointer, so writing through the struct copy the property returns still changes
        // the shared table that DrawMesh reads.
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(Shader, "matModel");
        Shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(Shader, "matNormal");
        _lightDirection = Raylib.GetShaderLocation(Shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _skyAmbient = Raylib.GetShaderLocation(Shader, "skyAmbient");
        _groundAmbient = Raylib.GetShaderLocation(Shader, "groundAmbient");
        _viewPosition = Raylib.GetShaderLocation(Shader, "viewPosition");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
    }

    public Shader Shader { get; }

    /// <summary>
    /// SceneRenderer checks this before putting the shader in its material, and otherwise keeps
    /// raylib's default one.
    /// </summary>
    public bool IsValid => Raylib.IsShaderValid(Shader);

    /// <summary>Sets the light, ambient, eye and fog for this frame (all in drawing space).</summary>
    public void SetFrame(Vector3 lightDirection, Vector3 eye, Camera camera)
    {
        // The shaders expect a unit vector pointing the way the light travels, and negate it
        // themselves. A zero vector would become NaN here.
        Set(_lightDirection, Vector3.Normalize(lightDirection));
        Set(_lightColor, new Vector3(0.78f, 0.76f, 0.7f));
        Set(_skyAmbient, new Vector3(0.5f, 0.54f, 0.6f));
        // Light and ambient add up: an upward face under light straight down gets 0.5 + 0.78 =
        // 1.28 in red, so bright surfaces can saturate.
        Set(_groundAmbient, new Vector3(0.32f, 0.3f, 0.28f));
        // Must be in the same mirrored space as the model matrices, or fog distances and the
        // facing test go wrong.
        Set(_viewPosition, eye);
        Set(_fogColor, new Vector3(camera.fogColor.R, camera.fogColor.G, camera.fogColor.B));
        Raylib.SetShaderValue(Shader, _fogRange, new Vector2(camera.fogStart, camera.fogEnd), ShaderUniformDataType.Vec2);
    }

    private void Set(int location, Vector3 v) => Raylib.SetShaderValue(Shader, location, v, ShaderUniformDataType.Vec3);

    /// <summary>
    /// A material holding a copy of this struct names the same GPU program, so nothing may be drawn
    /// with it afterwards.
    /// </summary>
    public void Dispose() => Raylib.UnloadShader(Shader);
}
