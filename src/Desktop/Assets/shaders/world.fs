#version 330

in vec3 fragPosition;
in vec3 fragNormal;
in vec4 fragColor;
in vec2 fragUv;
in vec3 fragShadow;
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

// The surface texture: its tinted texels times textureGain average about 1, so it adds pattern, not tint.
uniform sampler2D texture0;
uniform int textured;
uniform float textureGain;

// The sun's shadow map: 0 taps means no shadows (low quality or no map yet).
// The scenery's map (fine, several taps) and the map of what moves (coarse, one tap), over one fit.
// They hold depth as colour: a software rasteriser binds a true depth texture at a high price.
uniform sampler2D texture1;
uniform sampler2D texture2;
uniform int shadowTaps;
uniform float shadowTexel;   // one texel of the map in its own [0, 1] units
uniform float shadowBias;

out vec4 finalColor;

// One tap filtered by hand: the four nearest texels compared, then blended by position, so
// shadow edges are smooth ramps rather than texel steps.
float lit(vec2 at, float depth)
{
    vec2 p = at / shadowTexel - 0.5;
    vec2 f = fract(p);
    vec2 corner = (floor(p) + 0.5) * shadowTexel;
    float a = step(depth, texture(texture1, corner).r);
    float b = step(depth, texture(texture1, corner + vec2(shadowTexel, 0.0)).r);
    float c = step(depth, texture(texture1, corner + vec2(0.0, shadowTexel)).r);
    float d = step(depth, texture(texture1, corner + vec2(shadowTexel)).r);
    return mix(mix(a, b, f.x), mix(c, d, f.x), f.y);
}

// Share of the sun reaching this point: one filtered tap of the scenery at medium, four spread
// ones at high for wider soft edges; what moves is one plain tap of its coarser map.
float sunShare()
{
    vec3 s = fragShadow;
    if (s.x <= 0.0 || s.y <= 0.0 || s.x >= 1.0 || s.y >= 1.0 || s.z >= 1.0)
    {
        return 1.0;
    }

    float depth = s.z - shadowBias;
    float moving = step(depth - shadowBias, texture(texture2, s.xy).r);
    if (moving <= 0.0)
    {
        return 0.0;
    }

    if (shadowTaps < 8)
    {
        return lit(s.xy, depth) * moving;
    }

    float o = shadowTexel * 1.2;
    float sum = lit(s.xy + vec2(-o, -o), depth) + lit(s.xy + vec2(o, -o), depth)
        + lit(s.xy + vec2(-o, o), depth) + lit(s.xy + vec2(o, o), depth);
    return sum * 0.25 * moving;
}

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

        if (textured == 1)
        {
            // Alpha says how much the shape's colour tints a texel: details such as lane paint or
            // window glass keep their own colour where it is 0.
            vec4 texel = texture(texture0, fragUv);
            base = mix(texel.rgb, base * texel.rgb * textureGain, texel.a);
        }

        // Ambient from sky and ground, darker low down where walls meet the ground and on undersides.
        float hemi = n.y * 0.5 + 0.5;
        float contact = 0.62 + 0.38 * clamp(fragPosition.y * 0.7, 0.0, 1.0);
        vec3 light = mix(ambientGround, ambientSky, hemi) * contact * (0.8 + 0.2 * hemi);
        float diffuse = max(dot(n, -sunDirection), 0.0);
        if (shadowTaps > 0 && diffuse > 0.0)
        {
            diffuse *= sunShare();
        }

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
