// Plates of dark crust adrift on molten rock.
#define NO_CAST_SHADOWS
#include "include/surface.glsl"

#ifdef FRAGMENT
void describe(inout Surface surface)
{
    vec4 swirl = texture(noiseMap, worldPosition.xz / 90.0 + time * 0.002);
    float crack = texture(noiseMap, worldPosition.xz / 70.0 + swirl.ba * 0.06 - time * 0.001).g;
    float heat = saturate(swirl.r * 1.9 - 0.15 - crack * 1.6);
    surface.albedo = vec3(0.02);
    surface.emission = vec3(3.0, 0.5 * heat, 0.03 * heat) * heat * heat + vec3(0.08, 0.004, 0.0);
}
#endif
