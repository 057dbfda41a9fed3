// A tree near enough to be a mesh. meshExtra: flutter in metres, 1 on leaves, 1 on leaves that turn in autumn.
#define DISPLACE
#define CUTOUT
#define MATTE
#define KEEP_NORMAL
#include "include/surface.glsl"
#include "include/land.glsl"

uniform sampler2D leaves;

#ifdef VERTEX
void displace()
{
    vec3 root = instancePlace.xyz;
    float height = worldPosition.y - root.y;
    vec3 wind = gust(root.xz);
    worldPosition += wind * height * height * 0.0007;
    worldPosition += (wind + vec3(0.0, 1.0, 0.0) * (0.4 + weather.x)) * extra.x
        * wave(time * 0.45 + dot(worldPosition, vec3(0.11)));

    colour.rgb = mix(meshColour.rgb * instanceTint.g, leafColour(colour.rgb, extra.z), extra.y);
    colour.rgb = mix(colour.rgb, SNOW, snowAt(root.y) * saturate(worldNormal.y * 2.0 - 1.0) * 0.6);

    // Leaves between the camera and the player's creature wither away.
    vec3 sight = parting.w > 0.0 ? parting.xyz + vec3(0.0, 1.5, 0.0) - eye : viewForward;
    vec3 fromEye = worldPosition - eye;
    float inTheWay = length(fromEye - sight * saturate(dot(fromEye, sight) / dot(sight, sight)) * 0.8)
        / (1.5 + length(sight) * 0.28);
    colour.a = mix(1.0, saturate(inTheWay - 0.4), extra.y);
    extra.w = nearness(root, instanceTint.w);
    extra.x = 0.8 + 0.2 * saturate(height / 9.0 + extra.y);
}
#else
void describe(inout Surface surface)
{
    vec4 leaf = texture(leaves, uv);
    surface.albedo *= leaf.r * leaf.r * 1.15;
    surface.alpha = keepCoverage(leaf.a, uv, 800.0);
#ifndef SHADOW
    surface.alpha *= colour.a;
    dissolved = extra.w <= dither();
#endif
    surface.translucency = extra.y * 0.8;
    surface.occlusion = extra.x;
}
#endif
