// A tree near enough to be a mesh. meshExtra: flutter in metres, 1 on leaves, 1 on leaves that turn in autumn.
#define DISPLACE
#define CUTOUT
#define MATTE
#define KEEP_NORMAL
#include "include/surface.glsl"
#include "include/land.glsl"

uniform sampler2D leaves;

// Leaves near the eye fade far around the line of sight, since a crown the camera is in would fill the screen.
float leafRoom() { return 1.5 + distance(sight.xyz, eye) * 0.28; }

// Wood is cut only where it covers the creature on the screen: a cone from the eye, as wide as the creature at its end.
const float WOOD_ROOM_AT_EYE = 0.25;
const float WOOD_CLEARANCE = 0.75;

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
    colour.a = mix(1.0, saturate(sightClearance(worldPosition, leafRoom()) - 0.4), extra.y);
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
    // Wood in the way has a clean hole cut through it, front and back, rather than hiding the creature.
    dissolved = extra.w <= dither() || extra.y < 0.5 && sightClearance(worldPosition, WOOD_ROOM_AT_EYE) < WOOD_CLEARANCE;
#endif
    surface.translucency = extra.y * 0.8;
    surface.occlusion = extra.x;
}
#endif
