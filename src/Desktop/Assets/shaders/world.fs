#version 330

in vec3 fragPosition;
in vec3 fragNormal;
in vec4 fragColor;

uniform vec3 viewPos;
uniform vec3 sunDirection;   // direction the light travels
uniform vec3 sunColor;
uniform vec3 ambientSky;
uniform vec3 ambientGround;
uniform vec3 fogColor;
uniform float fogDensity;
uniform float fogStart;

#define MAX_LAMPS 4
uniform int lampCount;
uniform vec3 lampPosition[MAX_LAMPS];
uniform vec3 lampColor[MAX_LAMPS];
uniform float lampRange[MAX_LAMPS];

uniform int unlit;       // outline hulls and effects: flat colour
uniform float rim;       // contrast edge for figures
uniform int groundTiles; // faint tiles on large flat ground

out vec4 finalColor;

void main()
{
    vec3 base = fragColor.rgb;
    vec3 toEye = viewPos - fragPosition;
    float dist = length(toEye);
    vec3 colour;

    if (unlit == 1)
    {
        colour = base;
    }
    else
    {
        vec3 n = normalize(fragNormal);
        if (!gl_FrontFacing) n = -n;
        vec3 v = toEye / max(dist, 1e-4);

        if (groundTiles == 1)
        {
            vec2 cell = floor(fragPosition.xz / 2.0);
            float checker = mod(cell.x + cell.y, 2.0);
            base *= 0.94 + 0.06 * checker;
        }

        float hemi = n.y * 0.5 + 0.5;
        vec3 light = mix(ambientGround, ambientSky, hemi);
        float diffuse = max(dot(n, -sunDirection), 0.0);
        light += sunColor * diffuse;

        for (int i = 0; i < MAX_LAMPS; i++)
        {
            if (i >= lampCount) break;
            vec3 toLamp = lampPosition[i] - fragPosition;
            float d = length(toLamp);
            float fade = clamp(1.0 - d / max(lampRange[i], 0.01), 0.0, 1.0);
            light += lampColor[i] * max(dot(n, toLamp / max(d, 1e-4)), 0.0) * fade * fade;
        }

        colour = base * light;

        if (rim > 0.0)
        {
            float edge = pow(1.0 - max(dot(n, v), 0.0), 3.0);
            colour = mix(colour, colour * 0.35, edge * rim);
        }
    }

    float fog = fogDensity > 0.0 ? 1.0 - exp(-fogDensity * max(dist - fogStart, 0.0)) : 0.0;
    colour = mix(colour, fogColor, clamp(fog, 0.0, 1.0));
    finalColor = vec4(colour, fragColor.a);
}
