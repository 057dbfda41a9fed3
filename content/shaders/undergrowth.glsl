// A patch of small plants, each set on the ground by itself. meshExtra: flutter, rank, and the root's x and z in the patch.
#define DISPLACE
#if !defined(GRASS) && !defined(STONES)
#define CUTOUT
#endif
#define MATTE
#define KEEP_NORMAL
#include "include/surface.glsl"
#include "include/land.glsl"

uniform sampler2D leaves;
uniform sampler2D growthMap;
uniform sampler2D grassCover;  // the cover map's colour, and the growth map's grass in alpha
uniform vec4 channel;          // picks this kind from the growth map
uniform vec2 thinning;         // the range, and the share of the plants that stand close by

#ifdef VERTEX
void displace()
{
    vec3 root = instancePlace.xyz + turn(instanceRotation, vec3(extra.z, 0.0, extra.w));
    vec3 offset = worldPosition - root;
    vec2 spot = onMap(root.xz);
    root.y = groundHeight(root.xz);
    vec4 relief = textureLod(reliefMap, spot, 0.0);

    float range = distance(root, eye);
    float away = range / thinning.x;
    float share = thinning.y * min(1.0, 0.11 * (1.0 - away) / max(away, 0.01));
#if defined(GRASS) || defined(STONES)
    // Grass and stones go by the grass's growth, and are coloured by the ground's cover: one read for both.
    vec4 cover = textureLod(grassCover, spot, 0.0);
    share *= cover.a * channel.x + (channel.x < 0.0 ? 0.8 : 0.0);
#else
    share *= dot(textureLod(growthMap, spot, 0.0), channel);
#endif
    float chance = hash(root.xz * 7.0);
    float size = saturate((share / max(extra.y, 0.0001) - 1.0) * 4.0) * (0.65 + 0.7 * chance) * (1.0 - snowAt(root.y));

#ifdef GRASS
    offset = viewRight * meshUv.x * (1.0 + range * (0.085 - 0.02 * float(QUALITY)))
        + normalize(viewUp + vec3(0.0, 1.0, 0.0)) * meshUv.y;
    size *= 0.45 + textureLod(noiseMap, root.zx / 37.0, 0.0).r * 1.1;
#endif

    // The few that are left far away spread out, to cover as much ground.
    offset *= size * vec3(1.0 + away * 0.8, 1.0 + away * 0.4, 1.0 + away * 0.8);
#ifdef STONES
    offset *= step(0.4, 1.0 - length(relief.xy - 0.5) * 2.0);
#endif
    offset.y *= 0.25 + 0.75 * saturate(
        min(distance(root, parting.xyz) / max(parting.w * (0.6 + length(offset.xz)), 0.001), range * 0.45) * 1.6 - 0.6);
#ifdef SEAWEED
    offset.xz += vec2(wave(time * 0.15 + chance + offset.y * 0.2), wave(time * 0.11 + chance * 3.0)) * offset.y * 0.13;
#else
    offset += (gust(root.xz) + vec3(0.0, 0.4, 0.3) * wave(time * 0.6 + chance)) * extra.x * size;
#endif
    worldPosition = root + offset;

#if defined(GRASS)
    float swathe = textureLod(noiseMap, root.xz / 83.0, 0.0).r - 0.5;
    colour.rgb *= toLinear(cover.rgb) * season.rgb * (1.0 + swathe * vec3(1.5, 1.0, 0.7)) * 0.98;
#elif defined(STONES)
    colour.rgb *= mix(toLinear(cover.rgb), vec3(0.16), 0.4) * 1.4;
#else
    colour.rgb = leafColour(colour.rgb, 0.25 * chance);
#endif
    colour.rgb *= mix(vec3(0.85, 0.93, 0.92), vec3(1.16, 1.06, 0.95), fract(chance * 13.0));

    worldNormal += vec3(relief.x - 0.5, 0.0, relief.y - 0.5) * 2.0;
    extra.x = 0.55 + 0.45 * relief.z;
}
#else
void describe(inout Surface surface)
{
#ifndef GRASS
    vec4 leaf = texture(leaves, uv);
    surface.albedo *= leaf.r * leaf.r * 1.15;
    surface.alpha = keepCoverage(leaf.a, uv, 550.0);
#endif
    surface.translucency = 0.3;
    surface.occlusion = extra.x;
}
#endif
