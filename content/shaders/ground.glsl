// The ground: a flat patch lifted to the map's heights, painted with its cover, bare rock on slopes, and snow.
#define DISPLACE
#if QUALITY == 0
#define MATTE
#endif
#include "include/surface.glsl"
#include "include/land.glsl"

uniform vec4 patches;  // cells across one, its reach in sizes, the eye's altitude, the largest size
uniform vec3 vent;     // the crater's x, z and radius

#ifdef VERTEX
void displace()
{
    float size = instancePlace.w;
    float away = length(vec3(worldPosition.xz - eye.xz, patches.z)) / size;
    float melted = size < patches.w ? saturate((away - patches.y - 1.42) / (patches.y - 1.42)) : 0.0;
    worldPosition.xz -= fract(meshUv * 0.5) * 2.0 * melted * size / patches.x;
    worldPosition.y = groundHeight(worldPosition.xz);
    daylight = daylightAt(worldPosition);
}
#else
vec3 rockColour(float banded, vec3 cover, vec4 broad, float face)
{
    vec3 grey = mix(vec3(0.15, 0.135, 0.12), cover, 0.2) * min(1.0, luminance(cover) * 11.0);
    float layer = worldPosition.y * 0.09 + broad.r * 0.3 + face * 0.12;
    float band = wave(layer) * 0.45 + wave(layer * 2.7) * 0.3 + wave(layer * 7.3) * 0.15;
    vec3 red = mix(vec3(0.24, 0.095, 0.05), vec3(0.4, 0.24, 0.13), saturate(band + 0.45));
    return mix(grey * (1.0 + band * 0.2 + (broad.r - 0.5) * vec3(1.2, 0.8, 0.3)), red, banded)
        * (0.1 + face * mix(2.0, 1.7, banded));
}

void describe(inout Surface surface)
{
    vec2 ground = worldPosition.xz;
    vec4 broad = texture(noiseMap, ground / 83.0);
    float range = distance(worldPosition, eye);
    vec2 spot = onMap(ground);
    vec4 cover = texture(coverMap, spot + (broad.ba - 0.5) * 0.003);
    vec4 relief = texture(reliefMap, spot);
    vec3 normal = vec3(relief.x * 2.0 - 1.0, 0.0, relief.y * 2.0 - 1.0);
    normal.y = sqrt(saturate(1.0 - dot(normal, normal)));
    float steep = 0.795 - normal.y - (broad.r - 0.5) * 0.3 + relief.a * 0.08;
    vec2 tilt = (broad.ba - 0.5) * 0.35;

#if QUALITY == 0
    vec4 detail = texture(detailMap, ground / 3.9);
    float face = texture(detailMap, (abs(normal.x) > abs(normal.z) ? worldPosition.zy : worldPosition.xy) / 26.0).a;
    face += (detail.a - 0.5) * 0.6;
    float patchy = broad.b, rocky = saturate((steep + (face - 0.5) * 0.15) * 22.0 + 0.5);
#else
    vec4 detail = texture(detailMap, ground / 3.4);
    vec4 middling = texture(noiseMap, ground.yx / 17.0);
    float sideways = saturate((abs(normal.x) - abs(normal.z)) * 4.0 + 0.5);
    float face = mix(texture(detailMap, worldPosition.xy / 38.0).a, texture(detailMap, worldPosition.zy / 38.0).a, sideways);
    face += (texture(detailMap, vec2(ground.x + ground.y, worldPosition.y) / 7.0).a - 0.5) * 0.5;
    float patchy = middling.r, rocky = saturate((steep + (face - 0.5) * 0.15) * 22.0 + 0.5);
    tilt += (middling.ba - 0.5) * 0.5;
#endif

    // Turf where it is lush, litter where the green thins out, gravel where nothing grows.
    vec3 soil = toLinear(cover.rgb)
        * (1.0 + (broad.r - 0.5) * vec3(1.0, 0.7, 0.5) * (0.6 + cover.a * 0.9) + (patchy - 0.5) * 0.5);
    vec3 turf = soil * season.rgb * (0.15 + detail.r * 1.6) * (0.74 + 0.26 * saturate(range / 35.0));
    vec3 litter = mix(vec3(0.1, 0.076, 0.044), soil, 0.4) * (detail.g * 2.0);
    vec3 gravel = soil * (detail.b * 1.7 + detail.g * 0.3) * (1.0 + (broad.g - 0.4) * 0.25 * relief.a);
    float thin = saturate((broad.r * 0.5 + patchy * 0.6 - detail.r * 0.35 + 0.14 - cover.a * 0.62) * 7.0);
    vec3 albedo = mix(gravel, mix(turf, litter, thin), saturate(cover.a * 4.0 - 0.3));

    // Beyond the real ferns, dark flecks carry their thickets on to the horizon.
    float flecks = saturate(broad.g * 3.0 - 0.6) * saturate((0.56 - broad.r) * 9.0) * saturate(range / 50.0 - 0.3);
    albedo *= 1.0 - flecks * cover.a * vec3(0.42, 0.32, 0.3) * (0.3 + patchy * 1.4);
    albedo = mix(albedo, rockColour(relief.a, toLinear(cover.rgb), broad, face), rocky);
    normal = normalize(normal + vec3(tilt.x, (face - 0.5) * rocky, tilt.y));

    // A tongue of lava runs down the gullies on one side of the crater.
    vec2 fromVent = ground - vent.xy;
    float toVent = max(length(fromVent), 0.001), down = toVent / max(vent.z, 0.001);
    float heat = saturate((dot(fromVent, vec2(-0.42, -0.91)) / toVent - 0.972) * 70.0) * saturate(down * 9.0 - 9.0);
    heat *= saturate(1.5 - down * 0.42) * saturate((0.9 - relief.z) * 6.0) * (0.3 + face * 1.4);
    surface.emission = vec3(1.7, 0.3 * heat, 0.0) * heat;

    float snow = saturate(snowAt(worldPosition.y + (broad.r - 0.5) * 70.0) * 2.0 - rocky * 1.4 - (1.0 - relief.z));
    float wet = max(weather.y * 0.6, saturate((seaLevel + 0.45 - worldPosition.y) * 3.5) * (1.0 - submerged));
    surface.albedo = mix(albedo * (1.0 - wet * 0.38), SNOW * (0.85 + detail.b * 0.3), snow);
    surface.normal = normal;
    surface.gloss = wet * 0.45 * (1.0 - cover.a * 0.7);
    surface.occlusion = 0.5 + 0.5 * relief.z;

    // Beyond the sun's depth map, the dark under the trees stands in for their shadows.
    float far = saturate(range / (farShadowGrain / max(shadowTexel, 0.0001) + 1.0) * 2.0 - 0.8);
    surface.sunlight *= mix(1.0, relief.z * relief.z, far);

#if QUALITY > 0
    if (submerged > 0.0 || worldPosition.y < seaLevel)
    {
        float net = min(
            textureLod(noiseMap, ground / 31.0 + time * 0.011 + tilt * 0.03, 0.0).g,
            textureLod(noiseMap, ground / 43.0 - time * 0.009, 0.0).g);
        surface.sunlight *= 0.8 + saturate(1.0 - net * 6.0) * 0.7 * saturate(1.0 - range / 70.0);
    }
#endif
}
#endif
