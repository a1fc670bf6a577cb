#version 330

in vec3 fragPosition;
in vec3 fragNormal;
in vec4 fragColor;
in float fragDepth;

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
    vec3 colour;

    if (unlit == 1)
    {
        colour = base;
    }
    else
    {
        vec3 n = normalize(fragNormal);
        if (!gl_FrontFacing) n = -n;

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

        // Software rasterisers pay for a loop even when it runs no turn: skip it when there are no lamps.
        if (lampCount > 0)
        {
            for (int i = 0; i < MAX_LAMPS; i++)
            {
                if (i >= lampCount) break;
                vec3 toLamp = lampPosition[i] - fragPosition;
                float d = length(toLamp);
                float fade = clamp(1.0 - d / max(lampRange[i], 0.01), 0.0, 1.0);
                light += lampColor[i] * max(dot(n, toLamp / max(d, 1e-4)), 0.0) * fade * fade;
            }
        }

        colour = base * light;

        if (rim > 0.0)
        {
            vec3 v = normalize(viewPos - fragPosition);
            float k = 1.0 - max(dot(n, v), 0.0);
            float edge = k * k * k;
            colour = mix(colour, colour * 0.35, edge * rim);
        }
    }

    float fog = 1.0 - exp2(-1.442695 * fogDensity * max(fragDepth - fogStart, 0.0));
    colour = mix(colour, fogColor, fog);
    finalColor = vec4(colour, fragColor.a);
}
