// Sun, sky and shadows on a surface.
#include "air.glsl"

struct Surface
{
    vec3 albedo;
    float alpha;
    vec3 normal;         // in the world
    float gloss;         // 0 is dust, 1 is wet
    float translucency;  // how much the sun shines through, as through a leaf or a wing
    float occlusion;     // the share of the sky's light that arrives
    float sunlight;      // the share of the sun's, before cast shadows
    vec3 emission;
};

#ifdef FRAGMENT
uniform sampler2DShadow shadowMap;

float sunShadow(vec3 position, vec3 normal)
{
    vec3 spot = (farShadow * vec4(position + normal * farShadowGrain * 1.5, 1.0)).xyz;
    float outside = shadowCascades == 0.0 ? 1.0 : saturate(max(abs(spot.x), abs(spot.y)) * 5.0 - 4.0);
    float cascade = shadowCascades - 1.0;
#if QUALITY > 1
    vec3 close = (nearShadow * vec4(position + normal * nearShadowGrain * 1.5, 1.0)).xyz;
    if (max(abs(close.x), abs(close.y)) < 0.98 - 0.15 * hash(gl_FragCoord.xy) && close.z < 1.0)
    {
        spot = close;
        cascade = 0.0;
    }
#endif
    float across = 1.0 / max(shadowCascades, 1.0);
    spot = vec3((spot.x * 0.5 + 0.5 + cascade) * across, spot.y * 0.5 + 0.5, min(spot.z, 1.0));
#if QUALITY == 0
    float lit = texture(shadowMap, spot);
#else
    vec3 a = vec3(1.1 * across, 0.4, 0.0) * shadowTexel;
    vec3 b = vec3(-0.4 * across, 1.1, 0.0) * shadowTexel;
    float lit = texture(shadowMap, spot + a) + texture(shadowMap, spot - a);
    lit = (lit + texture(shadowMap, spot + b) + texture(shadowMap, spot - b)) / 4.0;
#endif

    // A little sunlight always finds its way round, which keeps shade from going cold and flat.
    return max(lit * 0.88 + 0.12, outside);
}

vec3 shade(Surface surface, vec3 position, float shadow)
{
    vec3 normal = surface.normal;
    vec3 toEye = normalize(eye - position);
    vec3 sun = sunColour * (surface.sunlight * shadow);
    float facing = dot(normal, sunDirection);

    float behind = saturate(-dot(toEye, sunDirection));
    float through = surface.translucency * (0.3 * (1.0 - saturate(facing)) + behind * behind * behind * 0.9);
    vec3 ambient = mix(groundLight, skyLight, normal.y * 0.5 + 0.5) * surface.occlusion;
    vec3 light = surface.albedo * (ambient + sun * (saturate(facing * 0.92 + 0.08) + through * vec3(1.0, 1.0, 0.75)));

#ifndef MATTE
    float sharpness = 6.0 + 120.0 * surface.gloss * surface.gloss;
    float aligned = saturate(dot(normal, normalize(toEye + sunDirection)));
    float glint = aligned / (sharpness - sharpness * aligned + aligned);
    float grazing = 1.0 - saturate(dot(normal, toEye));
    grazing *= grazing;
    light += surface.gloss * (sun * glint * glint * 0.35 * saturate(facing * 4.0) + ambient * grazing * grazing * 0.45);
#endif
    return light + surface.emission;
}
#endif
