#version 330

in vec3 vertexPosition;
in vec3 vertexNormal;
in vec2 vertexTexCoord;
in vec4 vertexColor;

// One per instance: the object's model matrix with its colour packed into the bottom row
// (an affine transform's bottom row is always 0 0 0 1, so it is free to carry r g b a).
// Fixed at 4..7 in every shader: instanced draws leave these slots set in each mesh's vertex array.
layout(location = 4) in mat4 instanceTransform;

uniform mat4 matView;
uniform mat4 matProjection;
uniform vec3 viewPos;

// Outline pass when > 0: push the hull out from the object's centre, wider with distance so the
// rim stays about two pixels thick.
uniform float outlineWidth;

// Extra growth of the hull as a share of the distance from the shape's axis, for coarse meshes.
uniform float outlineInflate;

// Half length of the straight middle of a capsule (0 for other shapes): hulls grow away from that
// segment, so round shapes grow along their smooth normals and boxes away from their centre.
uniform float hullBody;

// Baked scenery carries its texture position in metres; instanced shapes work it out here from
// their own axes, so a pattern keeps its size on a box of any scale and turns with the box.
uniform int bakedUv;
uniform float tileScale;      // 1 / metres per tile of the bound texture

// World to shadow-map texture space, and how far to push the lookup off the surface.
uniform mat4 lightMatrix;
uniform float shadowOffset;

out vec3 fragPosition;
out vec3 fragNormal;
out vec4 fragColor;
out vec2 fragUv;
out vec3 fragShadow;

// Distance along the view direction: linear across a triangle, so it interpolates exactly and the
// fragment shader gets its fog distance without a square root.
out float fragDepth;

void main()
{
    mat4 model = instanceTransform;
    fragColor = vec4(model[0][3], model[1][3], model[2][3], model[3][3]) * vertexColor;
    model[0][3] = 0.0;
    model[1][3] = 0.0;
    model[2][3] = 0.0;
    model[3][3] = 1.0;

    vec4 world = model * vec4(vertexPosition, 1.0);
    // Inverse-transpose of rotation times scale, without an inverse: divide by each axis' squared length.
    mat3 basis = mat3(model);
    vec3 axisLength2 = vec3(dot(basis[0], basis[0]), dot(basis[1], basis[1]), dot(basis[2], basis[2]));
    vec3 normal = normalize(basis * (vertexNormal / max(axisLength2, vec3(1e-8))));
    if (outlineWidth > 0.0)
    {
        vec3 centre = model[3].xyz;
        vec3 local = vertexPosition - vec3(0.0, clamp(vertexPosition.y, -hullBody, hullBody), 0.0);
        vec3 fromAxis = basis * local;
        float len = length(fromAxis);
        vec3 dir = len > 1e-5 ? fromAxis / len : normal;
        world.xyz += dir * ((outlineWidth * (0.006 + 0.0032 * length(viewPos - centre))) + (len * outlineInflate));
    }

    vec2 uv = vertexTexCoord;
    if (bakedUv == 0)
    {
        vec3 p = vertexPosition * sqrt(axisLength2);
        vec3 a = abs(vertexNormal);
        uv = a.x > max(a.y, a.z) ? vec2(p.z, -p.y) : (a.y > a.z ? p.xz : vec2(p.x, -p.y));
    }

    fragUv = uv * tileScale;
    fragShadow = (lightMatrix * vec4(world.xyz + normal * shadowOffset, 1.0)).xyz;
    fragPosition = world.xyz;
    fragNormal = normal;
    vec4 view = matView * world;
    fragDepth = -view.z;
    gl_Position = matProjection * view;
}
