// The map and its weather, as the atmosphere offers them to everything that stands on it.
#include "air.glsl"

uniform sampler2D heightMap;
uniform sampler2D coverMap;   // the ground's colour; alpha: how much of it is living green
uniform sampler2D reliefMap;  // the normal's x and z, how open the sky is, how banded the rock is
uniform sampler2D detailMap;  // tiles: turf, litter, gravel, rock
uniform vec4 parting;         // where the player's creature is, and within what radius plants make room for it
uniform vec4 sight;           // the middle of the player's creature, and its height; all 0 while there is none
uniform vec4 season;          // what green is multiplied by; w: how far leaves have turned
uniform vec4 weather;         // wind, wetness, the height of the snow line, rain
uniform float seaLevel;
uniform float submerged;      // 1 while the camera is under water
uniform float treeRange;      // where trees give way to their pictures

const vec3 SNOW = vec3(0.72, 0.76, 0.82);

float groundHeight(vec2 ground) { return textureLod(heightMap, onMap(ground), 0.0).r; }

// Close to what a display does with a colour, and far cheaper.
vec3 toLinear(vec3 colour) { return colour * colour * (0.7 + 0.3 * colour); }

float snowAt(float height) { return saturate((height - weather.z) / 40.0); }

// From -1 to 1 and back once for each whole x: a sine's shape without its cost.
float wave(float x)
{
    float t = abs(fract(x) - 0.5) * 2.0;
    return t * t * (6.0 - 4.0 * t) - 1.0;
}

// How the wind leans a plant that is rooted here.
vec3 gust(vec2 root)
{
    float swell = wave(time * 0.21 - root.x * 0.021 + root.y * 0.008) * 0.6
        + wave(time * 0.47 - root.x * 0.06 - root.y * 0.05) * 0.4;
    return vec3(0.98, 0.0, 0.2) * (0.4 + swell) * (0.25 + weather.x * 1.5);
}

vec3 leafColour(vec3 green, float deciduous)
{
    vec3 turned = luminance(green) * vec3(2.7, 1.35, 0.12);
    return mix(green * mix(vec3(1.0), season.rgb, 0.55), turned, deciduous * season.w);
}

// How far a point stands from the camera's line of sight to the player's creature, in shares of the room kept clear
// around that line, which runs from roomAtEye at the eye to the creature's height at the creature: below 1 it is in the
// way. Nothing behind the creature, or anywhere while there is none, is ever in the way.
float sightClearance(vec3 position, float roomAtEye)
{
    vec3 line = sight.xyz - eye;
    vec3 fromEye = position - eye;
    float along = dot(fromEye, line) / max(dot(line, line), 0.0001);
    if (sight.w <= 0.0 || along >= 1.0) return 2.0;
    return length(fromEye - line * saturate(along)) / mix(roomAtEye, sight.w, saturate(along));
}

// How much of a tree is left to its mesh rather than to its picture.
float nearness(vec3 root, float rangeShare) { return saturate((1.0 - distance(root, eye) / (treeRange * rangeShare)) * 30.0); }

#ifdef FRAGMENT
// An even pattern from 0 to 1 over the screen, for dissolving one thing into another.
float dither() { return fract(52.98 * fract(dot(gl_FragCoord.xy, vec2(0.06711, 0.00584)))); }

// Thin leaves would melt away in the smaller copies of their texture.
float keepCoverage(float alpha, vec2 spot, float texels)
{
    vec2 footprint = fwidth(spot) * texels;
    return alpha * (1.0 + min((footprint.x + footprint.y) * 0.07, 0.75));
}
#endif
