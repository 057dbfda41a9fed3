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
    worldPosition += (wind + vec3(0.0, 1.0, 0.0) * (0.4 + weather.x)) * extra.x * wave(time * 0.45 + dot(worldPosition, vec3(0.11)));

    colour.rgb = mix(meshColour.rgb * instanceTint.g, leafColour(colour.rgb, extra.z), extra.y);
    colour.rgb = mix(colour.rgb, SNOW, snowAt(root.y) * saturate(worldNormal.y * 2.0 - 1.0) * 0.6);

    // What is in the camera's way dissolves too.
    extra.w = nearness(root, instanceTint.w);
#ifndef SHADOW
    extra.w = min(extra.w, distance(worldPosition, eye) * 0.7 - 0.5 + (1.0 - extra.y) * 9.0);
#endif
    extra.x = 0.6 + 0.4 * saturate(height / 9.0 + extra.y * 0.6);
}
#else
void describe(inout Surface surface)
{
    vec4 leaf = texture(leaves, uv);
    surface.albedo *= leaf.r * leaf.r * 1.15;
    surface.alpha = keepCoverage(leaf.a, uv, 1024.0);
#ifndef SHADOW
    if (extra.w <= dither()) discard;
#endif
    surface.translucency = extra.y * 0.8;
    surface.occlusion = extra.x;
}
#endif
