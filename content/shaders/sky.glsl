// The sky behind everything: its colour, the sun, the moon, stars and a layer of cloud.
#include "include/heavens.glsl"
#include "include/vertex.glsl"

uniform vec4 trueSun;  // towards the sun, even when it has set; w: how overcast it is
uniform vec4 moon;     // towards the moon; w: how dark the night is
uniform float submerged;

VARYING vec3 ray;

#ifdef VERTEX
void main()
{
    ray = viewForward + viewRight * meshPosition.x * halfWidth + viewUp * meshPosition.y * halfHeight;
    gl_Position = vec4(meshPosition.xy, 0.9999997, 1.0);
}
#else
vec3 night(vec3 direction, float haze)
{
    vec2 chart = direction.xz / (1.0 + abs(direction.y)) * 190.0;
    vec2 cell = floor(chart);
    float chance = hash(cell);
    vec2 offCentre = chart - cell - 0.25 - 0.5 * fract(chance * vec2(71.0, 313.0));
    float bright = saturate(chance * 12.0 - 11.0);
    float star = saturate(1.0 - dot(offCentre, offCentre) * 16.0)
        * (0.06 + bright * bright * bright * bright * bright) * step(0.9, chance);

    float band = saturate(1.0 - abs(dot(direction, vec3(0.72, 0.3, 0.62))) * 4.0);
    vec3 light = vec3(0.8, 0.88, 1.0) * star * 0.45 + vec3(0.012, 0.013, 0.022) * band * band * haze * haze * 4.0;

    vec3 fromMoon = direction - moon.xyz;
    float away = dot(fromMoon, fromMoon);
    float seas = 0.55 + 0.9 * textureLod(noiseMap, fromMoon.xy * 4.0 + fromMoon.z * 2.0, 0.0).r;
    return mix(light, vec3(0.85, 0.9, 1.0) * seas * seas * seas * 0.7, fadeOut(0.00065, 0.00075, away))
        + vec3(0.4, 0.55, 0.9) * 0.0003 / (away + 0.003);
}

float cloudAt(vec2 spot) { return texture(noiseMap, spot).r; }

void main()
{
    vec3 direction = normalize(ray);
    vec3 light = skyColour(direction);
    float above = saturate(direction.y * 9.0);

    // The layer curves down to the horizon, as a real one does.
    vec2 spot = direction.xz / (abs(direction.y) + 0.16) * 0.085 + eye.xz * CLOUD_SCALE * 0.3 + cloudLayer.xy * 0.5;
    float shape = cloudAt(spot);
    float detail = cloudAt(spot * 4.3 + cloudLayer.xy) - 0.5;
#if QUALITY > 0
    detail += (cloudAt(spot * 13.7 - cloudLayer.yx) - 0.5) * 0.38;
#endif
    float thickness = shape + detail * 0.27 - 0.69 + cloudLayer.z * 0.46;

    vec3 fromSun = direction - trueSun.xyz;
    float away = dot(fromSun, fromSun);
    vec3 bodies = sunColour * (fadeOut(0.00035, 0.0005, away) * 14.0 + 0.0022 / (away + 0.0016)) * step(-0.04, trueSun.y);
    if (moon.w > 0.0) bodies += night(direction, shape) * moon.w * above;
    light += bodies * (1.0 - trueSun.w) * saturate(direction.y * 60.0);

    // A cloud is bright on the side where it thins towards the sun, and dark where it is thick.
    float sunward = cloudAt(spot + (sunDirection.xz - direction.xz * 0.8) * 0.012);
    float lit = saturate(0.62 + (shape - sunward) * 5.5 + detail * 0.9 - thickness * 2.1);
    vec3 shadowed = mix(fogColour, skyLight, 0.35 * (1.0 - trueSun.w)) * (0.95 - saturate(thickness * 1.5 + detail * 0.5) * 0.62);
    vec3 cloud = shadowed + (sunColour * (0.5 + 0.05 / (away + 0.06)) + fogGlow * 0.25) * lit;
    cloud *= 1.0 - moon.w * 0.6;
    cloud = mix(hazeColour(direction), cloud, saturate(direction.y * 5.0 + 0.1));
    light = mix(light, cloud, smoothstep(0.0, 0.075, thickness) * above);

    // Thick fog and deep water swallow the sky.
    float veiled = 1.0 - exp(-fogDensity * fogDensity * 9000.0 / max(direction.y, 0.03));
    light = mix(light, hazeColour(direction), max(veiled, submerged));
    result = vec4(develop(light) + (hash(gl_FragCoord.xy) - 0.5) / 255.0, 1.0);
}
#endif
