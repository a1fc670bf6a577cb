#version 330

in vec3 vertexPosition;
in vec3 vertexNormal;

uniform mat4 matModel;
uniform mat4 matView;
uniform mat4 matProjection;
uniform mat4 matNormal;

// Outline pass: push the hull outwards from the object's centre by this many metres.
uniform float outlineWidth;

out vec3 fragPosition;
out vec3 fragNormal;

void main()
{
    vec4 world = matModel * vec4(vertexPosition, 1.0);
    if (outlineWidth > 0.0)
    {
        vec3 fromCentre = mat3(matModel) * vertexPosition;
        float len = length(fromCentre);
        vec3 dir = len > 1e-5 ? fromCentre / len : normalize(mat3(matNormal) * vertexNormal);
        world.xyz += dir * outlineWidth;
    }

    fragPosition = world.xyz;
    fragNormal = normalize(mat3(matNormal) * vertexNormal);
    gl_Position = matProjection * matView * world;
}
