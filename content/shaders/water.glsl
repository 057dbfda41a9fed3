// A water surface: clear in the shallows, mirroring the sky and the hills, with glints and a line of foam.
// meshUv is its flow and meshExtra.x how white it is churned.
#include "include/heavens.glsl"
#include "include/vertex.glsl"
#include "include/land.glsl"

VARYING vec3 position;
VARYING vec3 deepColour;
VARYING vec3 flow;
VARYING vec4 haze;
VARYING float daylight;

#ifdef VERTEX
void main()
{
    vec3 normal = meshNormal;
    position = meshPosition;
    place(position, normal);
    deepColour = meshColour.rgb;
    flow = vec3(meshUv, meshExtra.x);
    haze = hazeAt(position);
    daylight = daylightAt(position);
    gl_Position = viewProjection * vec4(position, 1.0);
}
#else
vec4 ripples()
{
#ifdef SEA
    vec4 sum = texture(noiseMap, position.xz / vec2(71.0, 47.0) + time * vec2(0.006, 0.014))
        + texture(noiseMap, position.zx / 17.0 - time * 0.021) * 0.8;
#if QUALITY > 0
    sum += (texture(noiseMap, position.xz / vec2(530.0, 310.0) + time * 0.003) - 0.5) * 0.7;
#endif
    return sum / 1.8;
#else
    // Two copies are carried along in turn, each fading out before it has stretched too far.
    float phase = fract(time * 0.4);
    vec2 carried = flow.xy * (1.6 + flow.z * 9.0);
    vec4 first = texture(noiseMap, (position.xz - carried * phase) / 13.0 + time * 0.011);
    vec4 second = texture(noiseMap, (position.xz - carried * fract(phase + 0.5)) / 17.0 - time * 0.009);
    return mix(first, second, 0.5 + (abs(phase - 0.5) * 2.0 - 0.5) * saturate(dot(flow.xy, flow.xy)));
#endif
}

vec3 mirrored(vec3 direction, vec3 light, float blur)
{
    vec3 colour = skyColour(direction);
#if QUALITY > 0
    // Looks for hills at ever longer strides, the farthest first.
    float reach = 1700.0;
    for (int i = 0; i < 2 + QUALITY * 2; i++, reach *= 0.52 - 0.16 * float(2 - QUALITY))
    {
        vec3 spot = position + (direction + vec3(direction.z, 0.0, -direction.x) * blur) * reach;
        float height = groundHeight(spot.xz) - position.y;
        float covered = saturate((height + min(height, 6.0) - direction.y * reach) / reach * 40.0) * 0.8;
        colour = mix(colour, mix(vec3(0.045, 0.06, 0.03) * light, fogColour, saturate(reach * fogDensity * 0.7)), covered);
    }
#endif
    return colour;
}

void main()
{
    vec4 ripple = ripples();
    vec3 toEye = eye - position;
    float range = length(toEye);
    toEye /= range;
#ifdef SEA
    float choppy = 0.75 + weather.x;
#else
    float choppy = 0.22 + 0.2 * weather.x + 0.3 * length(flow.xy) + flow.z + weather.w * 0.5;
#endif
    vec3 normal = normalize(vec3((ripple.b - 0.5) * choppy, 1.0, (ripple.a - 0.5) * choppy));
    vec3 light = skyLight + sunColour * daylight * (sunDirection.y * 0.8 + 0.1);

    if (submerged > 0.0)
    {
        // From below, the sky shows through a round window overhead.
        float window = smoothstep(0.25, 0.75, -dot(normal, toEye) + (ripple.r - 0.5) * 0.7);
        vec3 seen = fogColour * (0.9 + ripple.r) + light * vec3(0.3, 0.6, 0.7) * window;
        result = vec4(develop(mix(seen, haze.rgb, haze.a)), 1.0);
        return;
    }

    float depth = position.y - groundHeight(position.xz);
#ifdef SEA
    float murk = 1.0 - exp(-0.12 - depth * (0.3 + 0.1 * (1.0 - toEye.y)));
    vec3 body = mix(vec3(0.02, 0.24, 0.26), deepColour * 0.8, saturate(1.0 - exp(-depth * 0.13)));
    float breaker = fract(depth * 0.75 + time * 0.13 + ripple.r * 0.7);
    float foam = saturate(1.0 - depth * 0.55) * (1.0 - breaker) * (1.0 - breaker) * saturate(breaker * 14.0)
        + saturate(1.0 - depth * 7.0) * 0.7;
#else
    float murk = 1.0 - exp(-depth - flow.z * 1.5);
    vec3 body = deepColour;
    float foam = flow.z * 0.5 + saturate(1.0 - depth * 12.0) * 0.2;

    // White water runs in streaks down a fall.
    float streaks = texture(noiseMap, vec2((position.x + position.z * 0.3) / 14.0, position.y / 60.0 + time * 0.16)).r;
    ripple.r = mix(ripple.r, streaks * 1.7 - 0.35, flow.z * 0.75);
#endif
    float lace = texture(detailMap, position.xz / 6.0 + ripple.ba * 0.05).g - 0.5;
    foam = saturate(foam * 2.6 - 0.35 - ripple.g * 0.6 - (ripple.r - 0.5) * 3.5 + lace * 2.5) * saturate(foam * 6.0);

    float grazing = 1.0 - saturate(dot(normal, toEye));
    float mirror = 0.05 + 0.7 * grazing * grazing * grazing * grazing * grazing * (1.0 - flow.z * 0.85);
    vec3 bounce = reflect(-toEye, normal);
    bounce.y = abs(bounce.y);
    float offSun = 1.0 - dot(bounce, sunDirection);
    float glint = 0.00002 / (offSun * offSun + 0.000006) + 0.002 / (offSun + 0.02);

    body *= 1.0 + dot(normal.xz, sunDirection.xz) * 1.6;
    float alpha = mix(murk, 1.0, mirror);
    vec3 colour = (body * light * murk * (1.0 - mirror) + mirrored(bounce, light, (ripple.r - 0.5) * choppy * 0.9) * mirror)
        / max(alpha, 0.01);
    colour += sunColour * daylight * glint * (0.15 + mirror);
    colour = mix(colour, vec3(luminance(light)) * 0.4 + light * 0.25, foam);

#ifndef SEA
    // Still, peaty water is patched with floating weed.
    float weed = saturate((deepColour.r - deepColour.b) * 90.0)
        * smoothstep(0.52, 0.54, texture(noiseMap, position.xz / 60.0).r + lace * 0.3 + 0.1 - depth * 0.08);
    colour = mix(colour, vec3(0.06, 0.095, 0.022) * light * (0.75 + lace * 1.2), weed);
    alpha = max(alpha, weed);
#endif
    result = vec4(develop(mix(colour, haze.rgb, haze.a)), max(alpha, foam * 0.9) * saturate(depth * 14.0));
}
#endif
