// The ground: a flat patch lifted to the map's heights, painted with its cover, bare rock on slopes, and snow.
#define DISPLACE
#if QUALITY == 0
#define MATTE
#endif
#include "include/surface.glsl"
#include "include/land.glsl"

uniform vec4 patches;  // cells across one, its reach in sizes, the eye's altitude, the largest size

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
vec3 rockColour(float banded, vec3 cover, vec4 broad, vec4 face)
{
    vec3 grey = mix(vec3(0.19, 0.175, 0.155), cover, 0.25) * min(1.0, 0.2 + luminance(cover) * 8.0);
    float layer = worldPosition.y * 0.11 + broad.r * 0.22;
    float band = wave(layer) * 0.5 + wave(layer * 2.7) * 0.3 + wave(layer * 7.3) * 0.2;
    vec3 red = mix(vec3(0.3, 0.105, 0.05), vec3(0.52, 0.33, 0.18), saturate(band + 0.45));
    return mix(grey * (1.0 + band * 0.16), red, banded) * (0.45 + face.r * 0.9) * (0.72 + 0.28 * saturate(face.g * 5.0));
}

void describe(inout Surface surface)
{
    vec2 ground = worldPosition.xz;
    vec4 broad = texture(noiseMap, ground / 83.0);
    vec2 spot = onMap(ground);
    vec4 cover = texture(coverMap, spot + (broad.ba - 0.5) * 0.003);
    vec4 relief = texture(reliefMap, spot);
    vec3 normal = vec3(relief.x * 2.0 - 1.0, 0.0, relief.y * 2.0 - 1.0);
    normal.y = sqrt(saturate(1.0 - dot(normal, normal)));
    float rocky = smoothstep(0.83, 0.76, normal.y + (broad.r - 0.5) * 0.3 - relief.a * 0.08);

#if QUALITY == 0
    vec4 fine = texture(noiseMap, rocky > 0.5 ? vec2(ground.x + ground.y, worldPosition.y * 0.6) / 47.0 : ground / 5.3);
    vec4 face = fine;
#else
    vec4 fine = texture(noiseMap, ground / 5.3);
    float sideways = saturate((abs(normal.x) - abs(normal.z)) * 3.0 + 0.5);
    vec2 stretch = vec2(1.0, 0.55) / 41.0;
    vec4 face = mix(texture(noiseMap, worldPosition.xy * stretch), texture(noiseMap, worldPosition.zy * stretch), sideways);
    vec4 grain = texture(noiseMap, ground.yx / 0.9);
    fine.r += (grain.r - 0.5) * 0.55;
    fine.ba += (grain.ba - 0.5) * 0.5;
#endif

    vec3 soil = toLinear(cover.rgb);
    vec3 albedo = soil * mix(vec3(1.0), season.rgb, cover.a);
    albedo *= 1.0 + (broad.r - 0.5) * vec3(1.0, 0.7, 0.5) * (0.5 + cover.a) + (fine.r - 0.5) * (0.45 + cover.a * 1.1);

    // Earth shows through thin green, and dry ground is cracked.
    float bare = saturate((broad.r * 0.6 + fine.r * 0.6 - 0.22 - cover.a * 0.62) * 5.0) * saturate(cover.a * 4.0);
    albedo = mix(albedo, vec3(0.115, 0.082, 0.048) * (0.5 + fine.r), bare * 0.7);
    albedo *= 1.0 - relief.a * 0.4 * saturate(1.0 - fine.g * 7.0) * saturate(broad.r * 6.0 - 2.6);
    albedo = mix(albedo, rockColour(relief.a, soil, broad, face), rocky);

    vec2 tilt = (fine.ba - 0.5) * 0.45 + (broad.ba - 0.5) * 0.3;
    vec2 crag = (face.ba - 0.5) * 2.2;
    normal = normalize(normal + mix(vec3(tilt.x, 0.0, tilt.y), vec3(crag.x, crag.y, crag.x), rocky));

    float snow = saturate(snowAt(worldPosition.y + (broad.r - 0.5) * 70.0) * 2.0 - rocky * 1.4 - (1.0 - relief.z));
    float wet = max(weather.y * 0.6, saturate((seaLevel + 0.45 - worldPosition.y) * 3.5) * (1.0 - submerged));
    surface.albedo = mix(albedo * (1.0 - wet * 0.38), SNOW, snow);
    surface.normal = normal;
    surface.gloss = wet * 0.45 * (1.0 - cover.a * 0.7);
    surface.occlusion = 0.25 + 0.75 * relief.z;

    // Beyond the sun's depth map, the dark under the trees stands in for their shadows.
    float far = saturate(distance(worldPosition, eye) / (farShadowGrain / max(shadowTexel, 0.0001) + 1.0) * 2.0 - 0.8);
    surface.sunlight *= mix(1.0, relief.z * relief.z, far);

#if QUALITY > 0
    if (submerged > 0.0 || worldPosition.y < seaLevel)
    {
        float net = min(textureLod(noiseMap, ground / 31.0 + time * 0.011 + fine.ba * 0.01, 0.0).g, textureLod(noiseMap, ground / 43.0 - time * 0.009, 0.0).g);
        surface.sunlight *= 0.8 + saturate(1.0 - net * 6.0) * 0.7 * saturate(1.0 - distance(worldPosition, eye) / 70.0);
    }
#endif
}
#endif
