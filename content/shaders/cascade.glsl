// A tongue of white water that leaps from a ledge. meshUv is in metres across and down it; the vertex alpha frays its edges.
#define MATTE
#define KEEP_NORMAL
#define NO_CAST_SHADOWS
#include "include/surface.glsl"

#ifdef FRAGMENT
void describe(inout Surface surface)
{
    // The water gathers speed, which draws the pattern out towards the foot.
    float fallen = sqrt(max(uv.y, 0.0) + 0.5);
    float ropes = texture(noiseMap, vec2(uv.x / 7.0, fallen * 0.045 - time * 0.085)).r;
    float drops = texture(noiseMap, vec2(uv.x / 2.9, fallen * 0.3 - time * 0.6)).r;
    float white = saturate((ropes - 0.5) * 3.2 + (drops - 0.5) * 1.6 + 0.2 + min(uv.y, 5.0) * 0.05);
    surface.albedo = mix(vec3(0.045, 0.09, 0.11), vec3(0.44, 0.48, 0.5), white);
    surface.alpha = saturate(colour.a * 2.4 + white * 1.2 - 1.3) * (0.55 + 0.45 * white);
    surface.translucency = 0.35;
}
#endif
