namespace Crownroads.Desktop.Rendering;

/// <summary>
/// The vertex stage of the lighting for meshes whose vertices turn on joints (a knight with its limbs): each
/// vertex turns about its joint's pivot, round the mesh's X axis, by the angle its instance carries for that
/// joint, then is placed and lit as the plain lighting's vertices are. One copy draws a whole knight mid-stride.
/// </summary>
public static class JointedVertexShader
{
    public const string Source =
        """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        // XYZ the pivot the vertex turns about, W its joint (1 to 4; 0 for a vertex that stays put).
        in vec4 vertexTangent;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            mat4 model = instanceTransform;
            // The bottom row of a placement is always 0 0 0 1, so it carries the joints' angles instead.
            vec4 angles = vec4(model[0][3], model[1][3], model[2][3], model[3][3]);
            model[0][3] = 0.0; model[1][3] = 0.0; model[2][3] = 0.0; model[3][3] = 1.0;
            // Each angle comes as the tangent of its half, which gives the turn's cosine and sine without a sine or cosine.
            float t = dot(angles, vec4(equal(vec4(vertexTangent.w), vec4(1.0, 2.0, 3.0, 4.0))));
            float r = 1.0 / (1.0 + t * t);
            float c = (1.0 - t * t) * r;
            float s = 2.0 * t * r;
            vec3 p = vertexPosition - vertexTangent.xyz;
            p = vec3(p.x, p.y * c - p.z * s, p.y * s + p.z * c) + vertexTangent.xyz;
            vec3 normal = vec3(vertexNormal.x, vertexNormal.y * c - vertexNormal.z * s, vertexNormal.y * s + vertexNormal.z * c);
            // Normals go through the cofactor matrix (the inverse transpose up to scale), so squashed shapes light right.
            vec3 c0 = model[0].xyz;
            vec3 c1 = model[1].xyz;
            vec3 c2 = model[2].xyz;
            vec3 n = mat3(cross(c1, c2), cross(c2, c0), cross(c0, c1)) * normal;
            n *= sign(dot(c0, cross(c1, c2)));
            fragNormal = dot(n, n) > 0.0 ? normalize(n) : vec3(0.0, 1.0, 0.0);
            fragColor = vec4(vertexColor.rgb, 1.0);
            gl_Position = mvp * (model * vec4(p, 1.0));
        }
        """;
}
