// The light inside a cave: a glow from the fungi on its floor, and the day that falls in at its mouth. It is for
// what is SHELTERED.
#include "lighting.glsl"

uniform vec4 cave;       // the middle of its floor, and the radius at which the dark begins
uniform vec4 caveMouth;  // where the day comes from, and the height above which it is day again

const vec3 CAVE_AIR = vec3(0.006, 0.022, 0.03);

float indoors(vec3 position)
{
    return smoothstep(0.0, 7.0, cave.w - distance(position.xz, cave.xz)) * saturate(caveMouth.w - position.y);
}

vec3 caveLight(Surface surface, vec3 position)
{
    vec3 toMouth = caveMouth.xyz - position;
    float range = length(toMouth) + 0.001;
    toMouth /= range;
    float beam = smoothstep(0.55, 0.97, dot(toMouth.xz, normalize(caveMouth.xz - cave.xz)));
    vec3 day = (skyLight * 0.6 + sunColour * 0.55) * (0.25 + beam * 2.6) / (1.0 + range * range * 0.003);

    float low = 1.0 / (1.0 + max(position.y - cave.y, 0.0) * 0.16);
    float pools = smoothstep(0.4, 0.7, textureLod(noiseMap, position.xz / 110.0, 0.0).r);
    float inwards = dot(surface.normal.xz, cave.xz - position.xz) / cave.w;
    vec3 glow = vec3(0.2, 0.27, 0.4) * (0.62 + 0.38 * inwards) + vec3(0.04, 0.5, 0.66) * low * low * (0.15 + pools);

    vec3 light = glow * surface.occlusion + day * saturate(dot(surface.normal, toMouth) * 0.85 + 0.15);
    return mix(surface.albedo * light + surface.emission, CAVE_AIR, saturate(distance(position, eye) / 150.0));
}
