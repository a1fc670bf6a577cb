#version 330

in vec3 vertexPosition;

// The same packed instance matrix as the world shader: colour in the bottom row, ignored here.
// Fixed at 4..7 in every shader: instanced draws leave these slots set in each mesh's vertex array.
layout(location = 4) in mat4 instanceTransform;

uniform mat4 matView;
uniform mat4 matProjection;

void main()
{
    mat4 model = instanceTransform;
    model[0][3] = 0.0;
    model[1][3] = 0.0;
    model[2][3] = 0.0;
    model[3][3] = 1.0;
    gl_Position = matProjection * (matView * (model * vec4(vertexPosition, 1.0)));
}
