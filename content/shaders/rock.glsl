// Stone that takes after the ground it lies on, and grows moss where that is green. With CRAG it is dark,
// layered, streaked and mossy wherever it lies.
#define DISPLACE
#include "include/surface.glsl"
#include "include/land.glsl"

uniform float grain;  // the metres that the pattern spans, if not the usual

#ifdef VERTEX
void displace()
{
    vec2 spot = onMap(worldPosition.xz);
    vec4 cover = textureLod(coverMap, spot, 1.0);
    vec3 soil = toLinear(cover.rgb);
    vec3 stone = mix(vec3(0.135, 0.125, 0.11) * min(1.0, 0.3 + luminance(soil) * 8.0), soil, 0.5 * (1.0 - cover.a));
#ifdef CRAG
    stone = vec3(0.115, 0.106, 0.093);
    soil = vec3(0.05, 0.078, 0.022);
    cover.a = 1.0;
#endif
#ifdef SHELTERED
    // Out of the weather, stone stays pale and bare.
    cover.a *= 1.0 - indoors(worldPosition);
    stone *= 1.0 + indoors(worldPosition) * 0.9;
#endif
#ifdef INSTANCED
    worldPosition.y -= (1.0 - nearness(instancePlace.xyz, instanceTint.w)) * instancePlace.w * 1.3;
    stone *= instanceTint.g;
#endif
    colour = vec4(stone * meshColour.rgb, 1.0);
    extra = vec4(soil * season.rgb, cover.a * meshColour.a);
    uv.x = saturate((worldPosition.y - groundHeight(worldPosition.xz)) * 0.9);
}
#else
void describe(inout Surface surface)
{
    vec3 at = worldPosition / (grain > 0.0 ? grain : 11.0);
    vec3 facing = surface.normal * surface.normal;
#if QUALITY == 0
    vec4 detail = texture(detailMap, facing.y > 0.5 ? at.xz : facing.x > facing.z ? at.zy : at.xy);
#else
    facing *= facing;
    facing /= facing.x + facing.y + facing.z;
    vec4 detail = texture(detailMap, at.zy) * facing.x + texture(detailMap, at.xz) * facing.y
        + texture(detailMap, at.xy) * facing.z;
#endif
    surface.normal = normalize(surface.normal + vec3(0.0, detail.a - 0.5, 0.0));
    surface.albedo *= (detail.a * 1.7 + detail.g * 0.5 - 0.1) * (1.0 - weather.y * 0.3);
    float top = surface.normal.y + (detail.r - 0.5) * 0.5;
#ifdef CRAG
    float along = worldPosition.x * 0.8 + worldPosition.z * 0.6;
    float streaks = texture(noiseMap, vec2(along / 31.0, worldPosition.y / 110.0)).r;
    vec4 layers = texture(noiseMap, vec2(along / 170.0, worldPosition.y / 21.0));
    surface.albedo *= (0.68 + smoothstep(0.3, 0.65, streaks) * 0.45) * (1.0 + (layers.r - 0.5) * vec3(1.9, 1.5, 1.0));
    surface.normal = normalize(surface.normal + vec3(0.0, layers.a - 0.5, 0.0) * 1.2);
    top += 0.2 + (0.5 - streaks) * 1.1;
#endif
    surface.albedo = mix(surface.albedo, extra.rgb * (0.3 + detail.r * 1.2), smoothstep(0.62, 0.85, top) * extra.w * 0.85);
    surface.albedo = mix(surface.albedo, SNOW, snowAt(worldPosition.y) * smoothstep(0.3, 0.6, top));
    surface.gloss = 0.08 + weather.y * 0.4;
    surface.occlusion = 0.65 + 0.35 * uv.x;
}
#endif
