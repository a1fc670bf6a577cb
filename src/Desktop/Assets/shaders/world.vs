#version 330

in vec3 vertexPosition;
in vec3 vertexNormal;

// One per instance: the object's model matrix with its colour packed into the bottom row
// (an affine transform's bottom row is always 0 0 0 1, so it is free to carry r g b a).
in mat4 instanceTransform;

uniform mat4 matView;
uniform mat4 matProjection;
uniform vec3 viewPos;

// Outline pass when > 0: push the hull out from the object's centre, wider with distance so the
// rim stays about two pixels thick.
uniform float outlineWidth;

out vec3 fragPosition;
out vec3 fragNormal;
out vec4 fragColor;

void main()
{
    mat4 model = instanceTransform;
    fragColor = vec4(model[0][3], model[1][3], model[2][3], model[3][3]);
    model[0][3] = 0.0;
    model[1][3] = 0.0;
    model[2][3] = 0.0;
    model[3][3] = 1.0;

    vec4 world = model * vec4(vertexPosition, 1.0);
    mat3 normalMatrix = transpose(inverse(mat3(model)));
    vec3 normal = normalize(normalMatrix * vertexNormal);
    if (outlineWidth > 0.0)
    {
        vec3 centre = model[3].xyz;
        vec3 fromCentre = mat3(model) * vertexPosition;
        float len = length(fromCentre);
        vec3 dir = len > 1e-5 ? fromCentre / len : normal;
        world.xyz += dir * outlineWidth * (0.006 + 0.0032 * length(viewPos - centre));
    }

    fragPosition = world.xyz;
    fragNormal = normal;
    gl_Position = matProjection * matView * world;
}
