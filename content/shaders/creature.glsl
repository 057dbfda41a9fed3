// A creature's skin: countershading, markings, scales, eyes and wounds. Flesh.cs tells what the vertices carry.
#ifdef THROUGH_WATER
#define DISPLACE
#endif
#include "include/surface.glsl"

uniform vec3 backColour, flankColour, bellyColour, markColour, displayColour;
uniform float pattern;
uniform sampler2D baseMap;  // a mod's skin picture, wrapped along the body and around it, when baseMapOn is 1
uniform float baseMapOn;
uniform vec4 build;     // the trunk's half depth, the size that scales go by, how coarse they are, 1 for a swimmer
uniform float hunter;   // 1 for a slit pupil under a frowning lid
uniform float scaleRows; // 1 for a bony fish's scales, which lie in rows, instead of a reptile's pebbles
uniform float eyesShut;
uniform vec3 _ScarMap;  // offset, and scale from 1 to 6
uniform float _ScarIntensity;
uniform vec2 bellyAt;   // forward and up
uniform vec2 decay;     // rotten, eaten
uniform vec2 water;     // with THROUGH_WATER: the height of the surface, and how many metres one sees down into it

#if defined(THROUGH_WATER) && defined(VERTEX)
// A little towards the eye, to win against the body that is drawn already.
void displace() { worldPosition = mix(worldPosition, eye, 0.002); }
#endif

#ifdef FRAGMENT
float edge(float at, float value)
{
    float softness = max(fwidth(value), 0.06);
    return smoothstep(at - softness, at + softness, value);
}

// Rhombic scales in rows that slant down and back, each overlapping the next: near 1 on a scale, near 0 at its rim.
float rowScales(vec3 q)
{
    vec2 lattice = vec2(q.z + q.y * 0.7, q.z - q.y * 0.7) * 5.0;
    vec2 cell = abs(fract(lattice) - 0.5) * 2.0;
    float rim = max(cell.x, cell.y);
    float exposed = 0.7 + 0.3 * fract(lattice.x);
    return (1.0 - smoothstep(0.8, 0.97, rim)) * exposed;
}

// The distance from the nearest of some scattered balls, in their radii.
float dots(vec3 p)
{
    p = p * mat3(0.8, 0.36, -0.48, -0.6, 0.48, -0.64, 0.0, 0.8, 0.6);
    vec3 cell = floor(p);
    float chance = hash(cell.xy + cell.z * 17.3);
    vec3 centre = 0.5 + (fract(chance * vec3(13.0, 71.0, 197.0)) - 0.5) * 0.22;
    return length(p - cell - centre) / (0.3 + 0.1 * chance);
}

// Above 0 inside a mark, and falling to about -1 well away from one.
float markings(vec3 p, float along, float dorsal, float cloud)
{
    float faded = 1.0 - smoothstep(-0.5, 0.35, dorsal);
    if (pattern < 0.5)
    {
        return sin(along * 8.5 + dorsal * 1.6 + cloud * 6.0) + cloud * 0.8 - 0.05 - faded * 1.3 - 0.3 * (1.0 - dorsal);
    }

    if (pattern < 1.5) return (max(0.9 - dots(p * 2.9 + cloud * 0.5), 0.8 - dots(p * 5.3 + 9.0)) - faded * 0.9) * 1.8;
    if (pattern < 2.5) return cloud * 4.5 + 0.4 * sin(along * 3.1) - 0.15 - faded * 1.4;
    if (pattern < 3.5) return sin(along * 4.6 + cloud * 2.4 - dorsal * 0.8) - 0.15 - faded * 1.3;
    return (max(0.22 - abs(dots(p * 2.1 + cloud * 0.7) - 0.8), 0.6 - dots(p * 5.9)) - faded * 0.6) * 2.2;
}

// Sets of three claw marks; more of them open, and wider, as the wounds deepen.
float slashes(vec3 p)
{
    vec2 plane = vec2(p.z, p.y + abs(p.x) * 0.6) * (0.75 + _ScarMap.z * 0.12) + _ScarMap.xy + step(0.0, p.x) * 7.0;
    float chance = hash(floor(plane));
    vec2 local = fract(plane) - 0.5;
    float turn = fract(chance * 37.0) * 2.0 - 1.0;
    local = local * mat2(cos(turn), sin(turn), -sin(turn), cos(turn));
    local.x += local.y * local.y * 0.5;
    float across = abs(local.x - clamp(floor(local.x / 0.14 + 0.5), -1.0, 1.0) * 0.14);
    float width = (0.022 + 0.035 * _ScarIntensity) * (1.0 - local.y * local.y * 6.5 - abs(local.x) * 1.2);
    return saturate((width - across) * 45.0) * saturate((_ScarIntensity * 1.1 - chance) * 8.0);
}

void describeEye(inout Surface surface)
{
    float opening = 0.56 * (1.0 - eyesShut) * sqrt(max(0.0, 1.0 - uv.x * uv.x * 1.9));
    float lid = max(uv.y + hunter * (0.12 + uv.x * 0.22) * (1.0 - eyesShut), -uv.y) - opening;
    float radius = length(uv);
    float pupil = fadeOut(0.26, 0.3, length(uv * vec2(1.0 + hunter * 1.7, 1.0 - hunter * 0.35)) - build.w * 0.12);
    vec3 iris = mix(vec3(0.3, 0.12, 0.02), vec3(0.62, 0.27, 0.025), hunter) * (1.35 - radius * radius * 2.2);
    vec3 ball = mix(max(iris, 0.01), vec3(0.003), pupil) * fadeOut(-0.16, 0.0, lid);
    float open = fadeOut(-0.02, 0.01, lid);
    surface.albedo = mix(backColour * 0.7 * mix(0.25, 1.0, smoothstep(0.0, 0.22, lid)), ball, open);
    surface.gloss = mix(0.2, 0.95, open);
    surface.emission = (ball * 0.15 + fadeOut(0.06, 0.1, length(uv - vec2(0.14, 0.16))) * open * 0.9)
        * (skyLight + sunColour * 0.2);
}

void describe(inout Surface surface)
{
    vec3 p = vec3(abs(restPosition.x), restPosition.yz) / build.x;
    float cloud = texture(noiseMap, vec2(p.z + p.x * 0.35, p.y - p.x * 0.8) * 0.21 + _ScarMap.xy).r - 0.5;
    float dorsal = uv.y + cloud * 0.3;

    vec3 skin = mix(flankColour, backColour, smoothstep(-0.1, 0.9, dorsal) * 0.85);

    // A pale seam around each mark keeps it readable on the dark back, which is what a player sees most.
    float mark = markings(p, uv.x / build.x, uv.y, cloud);
    skin = mix(skin, mix(flankColour, bellyColour, 0.3), smoothstep(-0.75, 0.0, mark) * 0.42 * (1.0 - build.w * 0.6));
    skin = mix(skin, markColour, edge(0.0, mark) * (0.82 + cloud * 0.5) * (1.0 + min(extra.w, 0.0) * 0.4));
    float belly = 1.0 - smoothstep(-0.62 + build.w * 0.3, -0.22, dorsal);
    skin = mix(skin, bellyColour * 0.9, belly);
    if (baseMapOn > 0.5) skin = pow(texture(baseMap, vec2(uv.x / build.x * 0.125, 0.5 - dorsal * 0.5)).rgb, vec3(2.2));
    skin = mix(skin, displayColour, saturate(extra.x * (1.0 + cloud * 0.8)));
    // Dust and weather: no animal is one clean colour.
    float weather = sin(p.z * 1.3 + cloud * 5.0) * 0.5 + cloud;
    skin = mix(skin, luminance(skin) * vec3(1.25, 1.0, 0.68), 0.2 + weather * 0.14) * (0.68 + cloud * 0.4);
    surface.gloss = max(mix(0.26, 0.6, build.w), extra.z);

#if QUALITY > 0
    float bare = 1.0 - colour.a * step(0.01, extra.z);
    vec3 facing = pow(abs(normalize(restNormal)), vec3(6.0));
    vec3 q = restPosition / build.y * mix(2.1, 1.05, build.z);
    float scales = dot(facing, vec3(texture(noiseMap, q.zy).g, texture(noiseMap, q.zx).g, texture(noiseMap, q.xy).g))
        / dot(facing, vec3(1.0));
    // Fins are bare membrane between their rays.
    float rows = mix(rowScales(q), 0.65, saturate(extra.x * 2.0));
    scales = mix(1.0 - (1.0 - scales) * (1.0 - scales), rows, scaleRows);
    float creases = texture(noiseMap, vec2(uv.x / build.x * 1.3, uv.y * 0.11 + cloud * 0.05)).r;
    float coarse = sqrt(build.z) * bare * (1.0 + min(extra.w, 0.0));
    creases = (creases - 0.5) * max(1.0 - build.w, -extra.w);
    skin *= 1.0 + (scales - 0.65) * 0.5 * coarse + creases * (0.4 * coarse - min(extra.w, 0.0) * 1.6);
    float size = length(dFdx(worldPosition)) / max(length(dFdx(restPosition)), 1e-7);
    float relief = scales * 0.0045 * build.y + creases * (0.022 + belly * 0.02) * build.x;
    surface.normal = bump(surface.normal, relief * coarse * size);
#endif

    surface.albedo = mix(skin, colour.rgb * (1.0 + cloud * 0.4), colour.a) * mix(0.45, 1.0, extra.y);
    surface.occlusion = extra.y;
    surface.translucency = max(-extra.w, 0.0) * 0.7;
    if (extra.w > 0.5) describeEye(surface);

    if (_ScarIntensity > 0.0 && extra.w < 0.5)
    {
        float wound = slashes(restPosition / build.x) * (1.0 - colour.a);
        surface.albedo = mix(surface.albedo, mix(vec3(0.3, 0.03, 0.02), vec3(0.1, 0.004, 0.004), wound), saturate(wound * 2.5));
        surface.gloss = max(surface.gloss, wound * 0.7);
    }

    if (decay != vec2(0.0))
    {
        // A ragged wound spreads over the belly, and the ribs come to show in its depth.
        vec2 fromBelly = p.zy - bellyAt / build.x;
        float depth = sqrt(decay.y) * 1.75 - length(fromBelly * vec2(0.8, 1.15)) + cloud * 0.9 - 0.1;
        float opened = saturate(depth * 14.0) * (1.0 - colour.a) * step(0.01, decay.y);
        float rib = edge(0.55, sin((p.z - fromBelly.y * fromBelly.y * 0.2) * 24.0)) * saturate(depth * 6.0 - 1.2)
            * smoothstep(-0.6, -0.4, fromBelly.y);
        vec3 flesh = mix(vec3(0.17, 0.018, 0.014), vec3(0.025, 0.003, 0.003), saturate(depth * 2.2 + cloud * 2.0));
        surface.albedo = mix(surface.albedo, mix(flesh, vec3(0.4, 0.29, 0.2), rib), opened);
        surface.albedo = mix(surface.albedo, luminance(surface.albedo) * vec3(0.6, 0.62, 0.5), decay.x * 0.75);
        surface.gloss = mix(surface.gloss, 0.65, opened * (1.0 - decay.x));
    }

#ifdef THROUGH_WATER
    float sunk = water.x - worldPosition.y;
    float crossed = max(sunk, 0.0) / max(normalize(eye - worldPosition).y, 0.1);
    surface.alpha = 0.8 * saturate(sunk * 6.0) * exp(-crossed / water.y);
    surface.albedo *= mix(vec3(0.25, 0.6, 0.7), vec3(0.75, 0.95, 0.95), exp(-sunk * 0.5));
    surface.gloss = 0.0;
#endif
}
#endif
