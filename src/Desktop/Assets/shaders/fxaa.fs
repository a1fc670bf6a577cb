#version 330

// Edge filter over the finished 3D image: find where brightness changes sharply, work out the
// edge's direction from the four diagonal neighbours, and blend a few taps along it. Flat areas
// leave after five taps, which keeps it cheap on a software rasteriser.

in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec2 texelSize;

out vec4 finalColor;

const float reduceMin = 1.0 / 128.0;
const float reduceMul = 1.0 / 8.0;
const float spanMax = 8.0;

float luma(vec3 c)
{
    return dot(c, vec3(0.299, 0.587, 0.114));
}

void main()
{
    vec2 uv = fragTexCoord;
    vec3 centre = texture(texture0, uv).rgb;
    float lumaNW = luma(texture(texture0, uv + vec2(-1.0, -1.0) * texelSize).rgb);
    float lumaNE = luma(texture(texture0, uv + vec2(1.0, -1.0) * texelSize).rgb);
    float lumaSW = luma(texture(texture0, uv + vec2(-1.0, 1.0) * texelSize).rgb);
    float lumaSE = luma(texture(texture0, uv + vec2(1.0, 1.0) * texelSize).rgb);
    float lumaM = luma(centre);

    float lumaMin = min(lumaM, min(min(lumaNW, lumaNE), min(lumaSW, lumaSE)));
    float lumaMax = max(lumaM, max(max(lumaNW, lumaNE), max(lumaSW, lumaSE)));
    if (lumaMax - lumaMin < max(0.0312, lumaMax * 0.125))
    {
        finalColor = vec4(centre, 1.0);
        return;
    }

    vec2 dir = vec2(-((lumaNW + lumaNE) - (lumaSW + lumaSE)), (lumaNW + lumaSW) - (lumaNE + lumaSE));
    float dirReduce = max((lumaNW + lumaNE + lumaSW + lumaSE) * (0.25 * reduceMul), reduceMin);
    float rcpDirMin = 1.0 / (min(abs(dir.x), abs(dir.y)) + dirReduce);
    dir = clamp(dir * rcpDirMin, vec2(-spanMax), vec2(spanMax)) * texelSize;

    vec3 near = 0.5 * (texture(texture0, uv + dir * (1.0 / 3.0 - 0.5)).rgb + texture(texture0, uv + dir * (2.0 / 3.0 - 0.5)).rgb);
    vec3 wide = near * 0.5 + 0.25 * (texture(texture0, uv - dir * 0.5).rgb + texture(texture0, uv + dir * 0.5).rgb);
    float lumaWide = luma(wide);
    finalColor = vec4((lumaWide < lumaMin || lumaWide > lumaMax) ? near : wide, 1.0);
}
