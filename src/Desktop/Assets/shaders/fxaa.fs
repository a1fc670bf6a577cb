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

// The neighbourhood is read texel by texel: unfiltered reads cost a software rasteriser far less.
vec3 texel(ivec2 at, ivec2 size)
{
    return texelFetch(texture0, clamp(at, ivec2(0), size - 1), 0).rgb;
}

void main()
{
    vec2 uv = fragTexCoord;
    ivec2 size = textureSize(texture0, 0);
    ivec2 at = ivec2(uv * vec2(size));
    vec3 centre = texel(at, size);
    float lumaNW = luma(texel(at + ivec2(-1, -1), size));
    float lumaNE = luma(texel(at + ivec2(1, -1), size));
    float lumaSW = luma(texel(at + ivec2(-1, 1), size));
    float lumaSE = luma(texel(at + ivec2(1, 1), size));
    float lumaM = luma(centre);

    float lumaMin = min(lumaM, min(min(lumaNW, lumaNE), min(lumaSW, lumaSE)));
    float lumaMax = max(lumaM, max(max(lumaNW, lumaNE), max(lumaSW, lumaSE)));
    if (lumaMax - lumaMin < max(0.0312, lumaMax * 0.125))
    {
        finalColor = vec4(centre, 1.0);
        return;
    }

    // Along the edge the taps fall between texels: there the filtered reads do the blending.
    vec2 dir = vec2(-((lumaNW + lumaNE) - (lumaSW + lumaSE)), (lumaNW + lumaSW) - (lumaNE + lumaSE));
    float dirReduce = max((lumaNW + lumaNE + lumaSW + lumaSE) * (0.25 * reduceMul), reduceMin);
    float rcpDirMin = 1.0 / (min(abs(dir.x), abs(dir.y)) + dirReduce);
    dir = clamp(dir * rcpDirMin, vec2(-spanMax), vec2(spanMax)) * texelSize;

    vec3 near = 0.5 * (texture(texture0, uv + dir * (1.0 / 3.0 - 0.5)).rgb + texture(texture0, uv + dir * (2.0 / 3.0 - 0.5)).rgb);
    vec3 wide = near * 0.5 + 0.25 * (texture(texture0, uv - dir * 0.5).rgb + texture(texture0, uv + dir * 0.5).rgb);
    float lumaWide = luma(wide);
    finalColor = vec4((lumaWide < lumaMin || lumaWide > lumaMax) ? near : wide, 1.0);
}
