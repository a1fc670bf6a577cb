#version 330

out vec4 finalColor;

// Depth only: the colour is masked off.
void main()
{
    finalColor = vec4(1.0);
}
