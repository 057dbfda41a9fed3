// The finished picture: edges smoothed, beams added, and graded by the enabled looks.
#include "include/frame.glsl"
#include "include/vertex.glsl"

uniform sampler2D scene;
uniform sampler2D sceneDepth;
uniform vec3 tint;
uniform vec4 grade;   // saturation, contrast, vignette, ripple
uniform vec3 shafts;  // where the sun is in the picture, and how strong its beams are

VARYING vec2 spot;

#ifdef VERTEX
void main()
{
    spot = meshPosition.xy * 0.5 + 0.5;
    gl_Position = vec4(meshPosition.xy, 0.0, 1.0);
}
#else
float greenAt(ivec2 texel) { return texelFetch(scene, clamp(texel, ivec2(0), textureSize(scene, 0) - 1), 0).g; }

// Blurs along an edge, never across it. The edge is found from the brightness of the four 2 x 2 boxes that meet at this
// texel: the eight texels around it, each read whole, cost a software driver far less than filtered reads between them.
vec3 smoothed(vec2 at)
{
    vec2 texel = 1.0 / vec2(textureSize(scene, 0));
    ivec2 middle = ivec2(at / texel);
    float belowLeft = greenAt(middle + ivec2(-1, -1)), below = greenAt(middle + ivec2(0, -1));
    float belowRight = greenAt(middle + ivec2(1, -1)), left = greenAt(middle + ivec2(-1, 0));
    float right = greenAt(middle + ivec2(1, 0)), aboveLeft = greenAt(middle + ivec2(-1, 1));
    float above = greenAt(middle + ivec2(0, 1)), aboveRight = greenAt(middle + ivec2(1, 1));
    vec2 along = vec2(
        aboveLeft + 2.0 * above + aboveRight - belowLeft - 2.0 * below - belowRight,
        belowLeft + 2.0 * left + aboveLeft - belowRight - 2.0 * right - aboveRight) * 0.25;
    along = clamp(along / (min(abs(along.x), abs(along.y)) + 0.06), -2.5, 2.5) * texel * 0.3;
    return (texture(scene, at + along).rgb + texture(scene, at - along).rgb) / 2.0;
}

// How much open sky lies on the way from here to the sun.
float beams(vec2 at)
{
    const int STEPS = 14;
    vec2 stride = (shafts.xy - at) / float(STEPS);
    float open = 0.0;
    at += stride * fract(52.98 * fract(dot(gl_FragCoord.xy, vec2(0.06711, 0.00584))));
    for (int i = 0; i < STEPS; i++, at += stride) open += step(0.999999, textureLod(sceneDepth, at, 0.0).r);
    float away = length(stride * vec2(halfWidth / halfHeight, 1.0)) * float(STEPS);
    return open / float(STEPS) * exp(-away * 2.2);
}

void main()
{
#ifdef INTO_TEXTURE
    result = texture(scene, vec2(spot.x, 1.0 - spot.y));
    result.rgb /= max(result.a, 0.004);
#else
    vec2 wave = abs(fract(spot.yx * 3.0 + time * 0.3) - 0.5) * 2.0;
    vec2 at = spot + (wave * wave * (3.0 - 2.0 * wave) - 0.5) * grade.w;
#ifdef SMOOTH_EDGES
    vec3 colour = smoothed(at);
#else
    vec3 colour = texture(scene, at).rgb;
#endif
#if QUALITY > 1
    if (shafts.z > 0.0) colour += (1.0 - colour) * develop(sunColour * 0.3) * beams(at) * shafts.z;
#endif
    colour = mix(vec3(luminance(colour)), colour, grade.x) * tint;
    colour = saturate(colour);
    colour = mix(colour, colour * colour * (3.0 - 2.0 * colour), (grade.y - 1.0) * 2.0);
    vec2 offCentre = spot - 0.5;
    result = vec4(colour * (1.0 - grade.z * 2.0 * dot(offCentre, offCentre)), 1.0);
#endif
}
#endif
