// Drops, or with SNOW_FLAKES flakes, that fall through a box around the camera. meshPosition is a place in it from 0 to 1.
#include "include/vertex.glsl"
#include "include/land.glsl"

uniform float amount;

VARYING vec2 corner;
VARYING vec4 colour;

#ifdef VERTEX
void main()
{
    const float BOX = 26.0;
#ifdef SNOW_FLAKES
    vec3 fall = vec3(0.7, -1.3, 0.2);
    vec3 wander = vec3(wave(time * 0.23 + meshExtra.x * 91.0), 0.0, wave(time * 0.19 + meshExtra.x * 57.0)) * 0.3;
#else
    vec3 fall = vec3(3.5, -15.0, 0.7);
    vec3 wander = vec3(0.0);
#endif
    vec3 middle = eye + viewForward * BOX * 0.4;
    vec3 position = middle + (fract(meshPosition + (fall * time - middle) / BOX) - 0.5) * BOX + wander;
    float range = distance(position, eye);
    float shown = step(meshExtra.x, amount) * saturate(range - 0.7);
#ifdef SNOW_FLAKES
    position += (viewRight * meshUv.x + viewUp * meshUv.y) * (0.025 + range * 0.0016) * shown;
    colour = vec4(develop(skyLight * 1.6 + sunColour * 0.5), 0.95);
#else
    position += (viewRight * meshUv.x * (0.003 + range * 0.001) + fall * meshUv.y * 0.028) * shown;
    colour = vec4(develop(skyLight * 1.3 + sunColour * 0.3), 0.36);
#endif
    corner = meshUv;
    gl_Position = viewProjection * vec4(position, 1.0);
}
#else
void main() { result = vec4(colour.rgb, colour.a * saturate(1.0 - dot(corner, corner))); }
#endif
