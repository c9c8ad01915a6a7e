namespace Furrow.Rendering;

internal static partial class Shaders
{
    // The sun's depth pass writes only depth; the colour output is there for drivers that want one.
    // Instance matrices sit at one fixed attribute location in every instanced shader: raylib
    // leaves them bound on the shared shape meshes, and a linker-chosen location could land on
    // the texture coordinates or normals of the next shader that draws the same mesh.
    public const string DepthVertex = "#version 330\n" + """
        in vec3 vertexPosition;
        uniform mat4 mvp;

        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string DepthInstancedVertex = "#version 330\n" + """
        in vec3 vertexPosition;
        layout(location = 12) in mat4 instanceTransform;
        uniform mat4 mvp;

        void main()
        {
            mat4 m = instanceTransform;
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0;
            gl_Position = mvp * (m * vec4(vertexPosition, 1.0));
        }
        """;

    public const string DepthFragment = "#version 330\n" + """
        out vec4 finalColor;

        void main()
        {
            finalColor = vec4(1.0);
        }
        """;
}
