// The vertex colours, lit. Every value may be left unset. With GLOWS they shine instead.
#include "include/surface.glsl"

uniform vec4 tint;      // multiplies colour and alpha
uniform vec3 emission;
uniform float gloss;
uniform float mottle;   // blotches a metre
#ifdef TEXTURED
uniform sampler2D picture;
#endif

#ifdef FRAGMENT
void describe(inout Surface surface)
{
    vec4 factor = tint == vec4(0.0) ? vec4(1.0) : tint;
#ifdef TEXTURED
    factor *= texture(picture, uv);
#endif
    if (mottle > 0.0) factor.rgb *= 0.55 + 0.9 * texture(noiseMap, (restPosition.xz + restPosition.y * 0.7) * mottle / 8.0).r;
    surface.albedo *= factor.rgb;
    surface.alpha *= factor.a;
    surface.gloss = max(gloss, 0.08);
    surface.emission = emission;
#ifdef GLOWS
    surface.emission += surface.albedo * 0.55;
    surface.albedo *= 0.2;
#endif
}
#endif
