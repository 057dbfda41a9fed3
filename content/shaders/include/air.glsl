// What lies between a surface and the eye, and between it and the sun.
#include "frame.glsl"

uniform vec2 mapArea;         // xz * x + y is a place in the textures that cover the map
uniform sampler2D hillShade;  // the height below which hills hide the sun
uniform vec4 cloudLayer;      // xy: drift. z: cover from 0 to 1. w: how dark the shadows are; 0 under no sky
uniform float viewRange;      // where the camera stops drawing, if everything should have faded by then

const float CLOUD_SCALE = 1.0 / 9000.0;

vec2 onMap(vec2 ground) { return ground * mapArea.x + mapArea.y; }

vec3 hazeColour(vec3 direction)
{
    float sunward = max(dot(direction, sunDirection), 0.0);
    sunward *= sunward;
    return fogColour + fogGlow * sunward * (0.35 + 0.65 * sunward * sunward * sunward);
}

// The fog's colour, and in alpha how much of it covers a point.
vec4 hazeAt(vec3 position)
{
    vec3 ray = position - eye;
    float range = length(ray) + 0.001;
    float climb = ray.y * fogFalloff;
    float thinning = abs(climb) < 0.01 ? 1.0 : (1.0 - exp(-climb)) / climb;
    float clear = exp(-fogDensity * range * thinning);
    if (viewRange > 0.0) clear *= saturate(3.4 - 3.7 * range / viewRange);
    return vec4(hazeColour(ray / range), 1.0 - clear);
}

// The share of sunlight that gets past hills and clouds.
float daylightAt(vec3 position)
{
    if (cloudLayer.w == 0.0) return 1.0;
    float light = smoothstep(-9.0, 1.0, position.y - textureLod(hillShade, onMap(position.xz), 0.0).r);
#if QUALITY > 0
    float cloud = textureLod(noiseMap, position.xz * CLOUD_SCALE * 2.0 + cloudLayer.xy, 1.0).r;
    light *= 1.0 - cloudLayer.w * smoothstep(0.0, 0.12, cloud - 0.78 + cloudLayer.z * 0.5);
#endif
    return light;
}
