#version 330

out vec4 finalColor;

// The map keeps depth in its colour: sampling a depth texture is dear on a software rasteriser.
void main()
{
    finalColor = vec4(gl_FragCoord.z, 0.0, 0.0, 1.0);
}
