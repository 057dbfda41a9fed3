// Both main functions of a lit shader. The including file supplies, for FRAGMENT,
//     void describe(inout Surface surface)
// and, if it defines DISPLACE first, for VERTEX a function that may change any of the varyings below:
//     void displace()
// CUTOUT drops what has an alpha below one half, in shadows too. MATTE leaves out the highlights.
// KEEP_NORMAL lights a back face like its front. NO_CAST_SHADOWS spares reading the sun's depth map.
#include "lighting.glsl"
#include "cave.glsl"
#include "vertex.glsl"

VARYING vec3 worldPosition;
VARYING vec3 worldNormal;
VARYING vec3 restPosition;  // as the mesh has it, before bones and object
VARYING vec3 restNormal;
VARYING vec2 uv;
VARYING vec4 colour;
VARYING vec4 extra;
VARYING vec4 haze;
VARYING float daylight;

#ifdef VERTEX
void displace();

void main()
{
    vec3 position = restPosition = meshPosition;
    vec3 normal = restNormal = meshNormal;
    place(position, normal);
    worldPosition = position;
    worldNormal = normal;
    uv = meshUv;
    extra = meshExtra;
    colour = meshColour;
#ifdef INSTANCED
    colour *= instanceTint;
#endif
    daylight = daylightAt(position);
#ifdef DISPLACE
    displace();
#endif
    haze = hazeAt(worldPosition);
    gl_Position = viewProjection * vec4(worldPosition, 1.0);
}
#else
void describe(inout Surface surface);

// Set by describe() in place of discarding, which would leave the neighbouring pixels' derivatives undefined.
bool dissolved = false;

// Tilts a normal by a height in metres that the shader has worked out for this pixel.
vec3 bump(vec3 normal, float height)
{
    vec3 alongX = dFdx(worldPosition), alongY = dFdy(worldPosition);
    vec3 acrossY = cross(alongY, normal), acrossX = cross(normal, alongX);
    float area = dot(alongX, acrossY);
    return normalize(abs(area) * normal - sign(area) * (dFdx(height) * acrossY + dFdy(height) * acrossX) + normal * 1e-12);
}

void main()
{
#if !defined(SHADOW) || defined(CUTOUT)
    vec3 normal = normalize(worldNormal);
#ifndef KEEP_NORMAL
    if (!gl_FrontFacing) normal = -normal;
#endif
    Surface surface = Surface(colour.rgb, colour.a, normal, 0.15, 0.0, 1.0, daylight, vec3(0.0));
    describe(surface);
#endif
#if defined(CUTOUT) && QUALITY > 1 && !defined(SHADOW)
#define SOFT_CUTOUT
    surface.alpha = (surface.alpha - 0.5) / max(fwidth(surface.alpha), 0.0001) + 0.5;
    if (dissolved || surface.alpha <= 0.0) discard;
#elif defined(CUTOUT)
    if (dissolved || surface.alpha < 0.5) discard;
#endif
#ifndef SHADOW
#ifdef NO_CAST_SHADOWS
    vec3 light = shade(surface, worldPosition, 1.0);
#else
    vec3 light = shade(surface, worldPosition, sunShadow(worldPosition, normal));
#endif
    light = mix(light, haze.rgb, haze.a);
#ifdef SHELTERED
    light = mix(light, caveLight(surface, worldPosition), indoors(worldPosition) * (1.0 - haze.a * haze.a));
#endif
    result = vec4(develop(light), 1.0);
#if defined(BLENDED) || defined(SOFT_CUTOUT)
    result.a = surface.alpha;
#endif
#endif
}
#endif
