// A tiny fish, or with WINGS a flyer, that beats by meshExtra.x. An instance is a fish of a swarm: its place is its
// distance, height and angle around the swarm's centre, and its tint's alpha its rank.
#define DISPLACE
#define NO_CAST_SHADOWS
#include "include/surface.glsl"
#include "include/land.glsl"

uniform float phase;
uniform vec3 _SwarmCenter;
uniform float _FishCountPercent;

#ifdef VERTEX
void displace()
{
#ifdef INSTANCED
    float angle = instancePlace.z + time * 1.3 / (instancePlace.x + 0.6);
    vec3 outward = vec3(cos(angle), 0.0, sin(angle));
    mat3 heading = mat3(outward, vec3(0.0, 1.0, 0.0), vec3(-outward.z, 0.0, outward.x));
    vec3 body = meshPosition + vec3(extra.x * wave(time * 2.6 + instancePlace.z + meshPosition.z), 0.0, 0.0);
    vec3 orbit = outward * instancePlace.x + vec3(0.0, instancePlace.y + 0.15 * wave(time * 0.2 + angle * 0.32), 0.0);
    worldPosition = _SwarmCenter + orbit + heading * body * instancePlace.w * step(instanceTint.a, _FishCountPercent);
    worldNormal = heading * meshNormal;
    daylight = daylightAt(worldPosition);
#else
#ifdef WINGS
    float flapping = saturate(wave(time * 0.17 + phase) * 2.0 + 0.8);
    vec3 beat = vec3(0.0, extra.x * (0.25 + wave(time * 2.1 + phase) * flapping), 0.0);
#else
    vec3 beat = vec3(extra.x * wave(time * 2.2 + phase + meshPosition.z), 0.0, 0.0);
#endif
    worldPosition += vec4(beat, 0.0) * mat3x4(model[0], model[1], model[2]);
#endif
}
#else
void describe(inout Surface surface)
{
#ifndef WINGS
    surface.gloss = 0.7;
#endif
    surface.translucency = 0.4;
}
#endif
