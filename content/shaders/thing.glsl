// An egg, a nest or food. meshExtra: flutter in metres, 1 on leaves, gloss, speckles. With LEAVES, whatever has a uv is cut
// from the leaf atlas.
#ifdef LEAVES
#define DISPLACE
#define CUTOUT
#define KEEP_NORMAL
#define MATTE
#endif
#include "include/surface.glsl"
#include "include/land.glsl"

#ifdef LEAVES
uniform sampler2D leaves;
#endif

#if defined(VERTEX) && defined(LEAVES)
void displace()
{
    worldPosition += vec3(0.5, 0.7, 0.4) * (0.4 + weather.x) * extra.x * wave(time * 0.45 + dot(worldPosition, vec3(0.11)));
}
#endif

#ifdef FRAGMENT
void describe(inout Surface surface)
{
    surface.gloss = max(extra.z, 0.06);
#ifdef LEAVES
    vec4 leaf = texture(leaves, uv);
    float coverage = keepCoverage(leaf.a, uv, 1024.0);
#ifndef SHADOW
    // What is in the camera's way dissolves.
    dissolved = distance(worldPosition, eye) * 0.7 - 0.8 <= dither();
#endif
    if (uv == vec2(0.0)) return;
    surface.albedo *= leaf.r * leaf.r * 1.15;
    surface.alpha = coverage;
    surface.translucency = extra.y * 0.8;
#else
    vec3 facing = abs(restNormal);
    vec4 grain =
        texture(noiseMap, (facing.y > 0.6 ? restPosition.xz : facing.x > facing.z ? restPosition.zy : restPosition.xy) * 0.9);
    surface.albedo *= mix(0.4 + grain.r * 1.1, 0.9, extra.z)
        * (1.0 - extra.w * 0.8 * smoothstep(0.92, 0.98, grain.r + grain.g * 0.5));
    surface.normal = normalize(surface.normal + (grain.bab - 0.5) * 0.9 * (1.0 - saturate(extra.z * 2.5)));
    surface.occlusion = 0.55 + saturate(restPosition.y * 1.5) * 0.45;
#endif
}
#endif
